using System.Numerics;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Content.Menu;

/// <summary>
/// A panel's other arrangement for an interface bigger than 100 %, when its canvas grows down to a smaller room: where its
/// elements stand then, and what gives way. At 100 % the built places come back.
/// </summary>
internal sealed class GrownArrangement : Component
{
    private readonly List<(RectLayout Layout, HudPlace Built, HudPlace Grown)> moves = [];
    private bool? grown;

    /// <summary>What the grown arrangement leaves out (a heading the top bar's row makes room for).</summary>
    public List<SceneObject> LeftOut { get; } = [];

    /// <summary>Whether the grown arrangement is in place.</summary>
    public bool IsGrown => grown == true;

    /// <summary>Where an element stands when the interface is bigger; its built place is the other.</summary>
    public void Move(RectLayout layout, HudPlace place) =>
        moves.Add((layout, new HudPlace(layout.Position, layout.Size, layout.AnchorMin, layout.Pivot, layout.Zoom), place));

    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame()
    {
        bool want = PlayerOptions.InterfaceScaleOf(SceneObject.Engine.Prefs) > 100;
        if (want == grown) return;
        grown = want;
        foreach (var (layout, built, big) in moves)
        {
            var p = want ? big : built;
            layout.AnchorMin = layout.AnchorMax = p.Anchor;
            (layout.Pivot, layout.Position, layout.Size, layout.Zoom) = (p.Pivot, p.Position, p.Size, p.Zoom);
        }
        foreach (var o in LeftOut) o.Active = !want;
    }
}
