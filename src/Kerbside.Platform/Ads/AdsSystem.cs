using Kerbside.Platform;
using Kerbside.Platform.Ads.House;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Ads;

/// <summary>
/// The engine's advertisement networks (the house network and the second network unless others
/// are set), the queue through which their events reach the game on the frame loop, and the
/// overlay canvas they draw on. With the no-ads launch option nothing loads.
/// </summary>
public sealed class AdsSystem : EngineSystem
{
    private readonly List<(double Due, Action Act)> queue = new();
    private readonly List<Action> due = new();
    private IMainAdNetwork? main;
    private ISecondAdNetwork? second;
    private Canvas? overlay;
    private readonly List<AdCard> cards = new();
    private double playSeconds, lastCardAt = double.NegativeInfinity, withheldUntil = double.NegativeInfinity;

    /// <summary>Seconds of play (game time) that must pass between two full-screen cards: a desktop player is not shown one per pause.</summary>
    public float CardInterval { get; set; } = 180f;

    /// <summary>Seconds of play so far (game time: the paused game hardly counts).</summary>
    public double PlaySeconds => playSeconds;

    /// <summary>Whether a full-screen card may fill now: the interval since the last one has passed and none is withheld.</summary>
    public bool MayFill => playSeconds - lastCardAt >= CardInterval && Owner.Timing.RealTime >= withheldUntil;

    /// <summary>No full-screen card fills for <paramref name="realSeconds"/> (a pause the window's focus loss caused is not an ad moment).</summary>
    public void Withhold(float realSeconds) => withheldUntil = Math.Max(withheldUntil, Owner.Timing.RealTime + realSeconds);

    /// <summary>
    /// Esc (or back) while a full-screen card shows: closes the card once it may be closed, and
    /// always answers true, so nothing beneath the card (a pause menu) takes the key.
    /// </summary>
    public bool HandleBack()
    {
        if (cards.Count == 0) return false;
        var top = cards[^1];
        if (top.MayClose) top.Close();
        return true;
    }

    internal void CardOpened(AdCard card)
    {
        cards.Add(card);
        lastCardAt = playSeconds;
    }

    internal void CardGone(AdCard card)
    {
        cards.Remove(card);
        goneOnFrame = Owner.Timing.Frame;
    }

    private int goneOnFrame = -1;

    /// <summary>A card closed in this frame: the key that closed it is spent, and the screen behind it does not take it too.</summary>
    public bool CardClosedThisFrame => goneOnFrame == Owner.Timing.Frame;

    /// <summary>The network of banners, interstitials and rewarded videos.</summary>
    public IMainAdNetwork Main
    {
        get => main ??= new HouseAdNetwork(this);
        set => main = value;
    }

    /// <summary>The network of full-screen videos with a ready flag.</summary>
    public ISecondAdNetwork Second
    {
        get => second ??= new PartnerAdNetwork(this);
        set => second = value;
    }

    /// <summary>What the built-in network's advertisements show; the game sets it.</summary>
    public HouseCreative Creative { get; set; } = new();

    /// <summary>Whether advertisements are switched off for this run.</summary>
    public bool Disabled => Owner.Launch.NoAds;

    /// <summary>How many full-screen advertisements are on screen (they block the input beneath).</summary>
    public int FullScreenShowing { get; internal set; }

    /// <summary>Delivers <paramref name="action"/> on the frame loop after <paramref name="seconds"/> of real time.</summary>
    public void Post(float seconds, Action action) => queue.Add((Owner.Timing.RealTime + seconds, action));

    /// <summary>Events waiting for delivery.</summary>
    public int Pending => queue.Count;

    protected internal override void FrameStart()
    {
        playSeconds += Owner.Timing.Delta;
        if (queue.Count == 0) return;
        double now = Owner.Timing.RealTime;
        for (int i = 0; i < queue.Count; i++)
            if (queue[i].Due <= now + 1e-9)
            {
                due.Add(queue[i].Act);
                queue.RemoveAt(i--);
            }
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i](); }
            catch (Exception e) { Owner.ReportFault("advertisement event", e); }
        }
        due.Clear();
    }

    /// <summary>The canvas above every other that advertisements draw on (kept across scene loads).</summary>
    internal Canvas Overlay
    {
        get
        {
            if (!Unset.Is(overlay)) return overlay!;
            overlay = Widgets.Canvas("Advertisements", 1000);
            overlay.SceneObject.SurviveSceneLoads();
            return overlay;
        }
    }
}
