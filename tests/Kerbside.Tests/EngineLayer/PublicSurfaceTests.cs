using System.Runtime.CompilerServices;
using Kerbside.Platform;

namespace Kerbside.Tests.EngineLayer;

public class PublicSurfaceTests
{
    /// <summary>
    /// The engine's public names are reviewed like code: any change of them (a new member, a rename, a
    /// changed signature) fails here until the approved listing is updated in the same commit.
    /// </summary>
    [Fact]
    public void The_engine_public_surface_matches_the_approved_listing()
    {
        string approved = Beside("PublicSurface.approved.txt");
        string received = Path.ChangeExtension(approved, null).Replace(".approved", ".received") + ".txt";
        var now = PublicSurface.List(typeof(Engine).Assembly);
        var before = File.Exists(approved) ? File.ReadAllLines(approved).Where(l => l.Length > 0).ToList() : [];

        var gone = before.Except(now).ToList();
        var added = now.Except(before).ToList();
        if (gone.Count == 0 && added.Count == 0)
        {
            File.Delete(received);
            return;
        }
        File.WriteAllLines(received, now);
        Assert.Fail(
            $"The public surface of Kerbside.Platform changed ({gone.Count} lines gone, {added.Count} new).\n" +
            string.Join("\n", gone.Select(l => "- " + l).Concat(added.Select(l => "+ " + l))) +
            $"\nIf the change is meant, copy {received} over {approved}.");
    }

    private static string Beside(string file, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, file);
}
