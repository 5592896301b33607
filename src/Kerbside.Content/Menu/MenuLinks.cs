using System.Reflection;
using System.Text.Json;

namespace Kerbside.Content.Menu;

/// <summary>
/// The addresses the menu's link buttons open, read from the one settings file that ships with the game
/// (links.json), and the privacy statement that ships with it (privacy.txt), shown in a panel of its own.
/// </summary>
public static class MenuLinks
{
    private static readonly Lazy<Dictionary<string, string>> Addresses = new(Read);

    public static string MoreGames => Address("moreGames");
    public static string StoreDeveloperPrefix => Address("storeDeveloperPrefix");
    public static string GameStore => Address("gameStore");
    public static string PopupMoreGames => Address("popupMoreGames");
    public static string RateOther => Address("rateOther");
    public static string Transport => Address("transport");

    /// <summary>The privacy statement: what the game stores, and that nothing leaves the machine.</summary>
    public static string PrivacyStatement => Resource("Kerbside.privacy.txt").Trim();

    /// <summary>The address stored under <paramref name="key"/>; a missing one is an empty address (the button says it cannot open it).</summary>
    public static string Address(string key) => Addresses.Value.TryGetValue(key, out var a) ? a : "";

    /// <summary>Every address the settings file holds, by key.</summary>
    public static IReadOnlyDictionary<string, string> All => Addresses.Value;

    // Read as a document, not by reflection: the trimmed release has reflection-based JSON switched off.
    private static Dictionary<string, string> Read()
    {
        var all = new Dictionary<string, string>();
        using var doc = JsonDocument.Parse(Resource("Kerbside.links.json"));
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Name != "//" && p.Value.ValueKind == JsonValueKind.String) all[p.Name] = p.Value.GetString()!;
        return all;
    }

    private static string Resource(string name)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the game was built without its {name}");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }
}
