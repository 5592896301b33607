using System.Reflection;

namespace Kerbside.Game.Services;

/// <summary>
/// The game's version as the build stamped it: the project's number, and the commit it was built
/// from when the build could read one (the SDK appends it to the informational version as "+sha").
/// </summary>
public static class ProductVersion
{
    private static readonly string Stamped =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The project's version number, such as "0.9.0".</summary>
    public static string Number => Split(Stamped).Number;

    /// <summary>The short commit the build was made from, or null when it was built outside a repository.</summary>
    public static string? Commit => Split(Stamped).Commit;

    /// <summary>The version as the game shows it: "0.9.0 (4a0211b)", or the number alone.</summary>
    public static string Text => Describe(Stamped);

    /// <summary>Reads an informational version "N+sha" into its number and its commit cut to 7 characters.</summary>
    public static (string Number, string? Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, null);
        var sha = informational[(plus + 1)..];
        return (informational[..plus], sha.Length == 0 ? null : sha[..Math.Min(7, sha.Length)]);
    }

    /// <summary>The shown form of an informational version.</summary>
    public static string Describe(string informational)
    {
        var (number, commit) = Split(informational);
        return commit is null ? number : $"{number} ({commit})";
    }
}
