using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ads;

/// <summary>
/// What the built-in network's advertisements show and give: the game supplies it (names, copy,
/// a picture, tips, the reward of a watched video); until then the cards are plain.
/// </summary>
public sealed class HouseCreative
{
    private int nextTip;

    /// <summary>The advertised product's name, as the large banner shows it.</summary>
    public string Name { get; init; } = "";

    /// <summary>A line of copy for the large banner.</summary>
    public string Slogan { get; init; } = "";

    /// <summary>The copy of the one-line banner.</summary>
    public string ShortSlogan { get; init; } = "";

    /// <summary>The picture on cards and banners; none when null.</summary>
    public Sprite? Picture { get; init; }

    /// <summary>The heading of an interstitial card.</summary>
    public string TipTitle { get; init; } = "Advertisement";

    /// <summary>Texts the full-screen cards show, in turn.</summary>
    public IReadOnlyList<string> Tips { get; init; } = [];

    /// <summary>What a watched rewarded video earns.</summary>
    public Reward Reward { get; init; } = new("reward", 1);

    /// <summary>The next tip, going round; empty when there are none.</summary>
    public string NextTip() => Tips.Count == 0 ? "" : Tips[nextTip++ % Tips.Count];
}
