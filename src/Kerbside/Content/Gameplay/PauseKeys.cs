using Kerbside.Core;
using Kerbside.Platform.Engine;

namespace Kerbside.Content.Gameplay;

/// <summary>Esc works as the pause button (and resumes from the pause screen); losing the window's focus pauses.</summary>
public sealed class PauseKeys : Component
{
    private Action? onBack;
    private Action<bool>? onFocus;

    protected internal override void OnEnable()
    {
        onBack ??= Back;
        onFocus ??= Focus;
        SceneObject.Engine.BackPressed += onBack;
        SceneObject.Engine.FocusChanged += onFocus;
    }

    protected internal override void OnDisable()
    {
        SceneObject.Engine.BackPressed -= onBack;
        SceneObject.Engine.FocusChanged -= onFocus;
    }

    private void Back()
    {
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g)) return;
        if (g!.pauseScreen!.ActiveSelf) g.resumeGameplay();
        else if (CanPause(g)) g.pauseGameDialoug();
    }

    private void Focus(bool focused)
    {
        var g = GameplayScript_Handler.gsh;
        if (!focused && !Unset.Is(g) && CanPause(g!)) g!.pauseGameDialoug();
    }

    /// <summary>Only while driving: not over a dialog, the loading screen, an outcome or a pause already on its way.</summary>
    public static bool CanPause(GameplayScript_Handler g) =>
        !g.OutcomeDecided && !g.pauseScreen!.ActiveSelf && !g.loadingadspanel!.ActiveSelf && !g.loadingScreen!.ActiveSelf &&
        !g.objDialoug!.ActiveSelf && !g.completeScreen!.ActiveSelf && !g.failedScreen!.ActiveSelf;
}
