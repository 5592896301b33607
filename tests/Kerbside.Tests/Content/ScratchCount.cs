/*
 * Prints mesh, draw call and triangle counts for the buses spawned from templates 0 to 3; it
 * asserts nothing, so it fails only when something throws.
 */
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;
namespace Kerbside.Tests.GameContent;
public sealed class ScratchCount(ITestOutputHelper o)
{
    [Fact]
    public void Count()
    {
        using var t = new TestEngine();
        for (int i = 0; i < 4; i++)
        {
            var bus = BusTemplates.Spawn(i, Vector3.Zero, Quaternion.Identity);
            var views = new List<MeshView>();
            bus.GetAllInChildren(views);
            int calls = 0, tris = 0;
            // Each submesh counts as one call and three indices as one triangle, so 36 indices add
            // 12.
            foreach (var v in views) { calls += v.Mesh.SubMeshCount; tris += v.Mesh.Indices.Length / 3; }
            o.WriteLine($"{bus.Name}: meshes {views.Count} calls {calls} tris {tris}");
        }
    }
}
