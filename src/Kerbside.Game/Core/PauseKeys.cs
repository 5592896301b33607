using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Ads;

namespace Kerbside.Game.Core;

/// <summary>Esc works as the pause button (and resumes from the pause screen); losing the window's focus pauses.</summary>
public sealed class PauseKeys : BackAndFocusListener
{
    /// <summary>Long enough to cover the pause's advertisement moment (1 s after the pause).</summary>
    public const float FocusPauseWithholdSeconds = 3f;

    /// <summary>The in-game pause button: Esc pauses only while it is on screen.</summary>
    public SceneObject? PauseButton;

    protected override void Back()
    {
        // A card over the game takes Esc for itself: the pause menu beneath it stays.
        if (SceneObject.Engine.GetSystem<AdsSystem>().HandleBack()) return;
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g)) return;
        // On the pause menu's settings page Esc goes back to the menu; on the menu it resumes.
        if (g!.pauseScreen!.Active && g.pauseScreen.TryGet<Driving.ViewSettings>(out var settings) && settings.Page is { IsLive: true }) settings.Back();
        else if (g.pauseScreen.Active) g.resumeGameplay();
        else if (CanPause(g, PauseButton)) g.pauseGameDialoug();
    }

    protected override void Focus(bool focused)
    {
        var g = GameplayScript_Handler.gsh;
        if (focused || Unset.Is(g) || !CanPause(g!, PauseButton)) return;
        // The player did not ask for this pause: it shows no advertisement card.
        SceneObject.Engine.GetSystem<AdsSystem>().Withhold(FocusPauseWithholdSeconds);
        g!.pauseGameDialoug();
    }

    /// <summary>Only while the pause button shows (driving: no loading, fly-over, dialog or outcome) and no pause is on its way.</summary>
    public static bool CanPause(GameplayScript_Handler g, SceneObject? pauseButton) =>
        pauseButton is { IsLive: true } && !g.OutcomeDecided && !g.pauseScreen!.Active && !g.loadingadspanel!.Active;
}
