using Kerbside.Platform;

namespace Kerbside.Game.Core;

/// <summary>
/// The pause of a challenge or the free drive, at once: Esc or the pause button stops game time and
/// shows the pause menu (RESUME, RESTART, MENU, SETTINGS); Esc again resumes, or leaves the settings page; losing the window's focus pauses too. Nothing
/// pauses once the challenge is decided (its own screen is up then).
/// </summary>
public sealed class ChallengePause : BackAndFocusListener
{
    public SceneObject? Screen;

    /// <summary>The pause button on the driving screen, hidden while paused.</summary>
    [OptionalField] public SceneObject? Button;

    [OptionalField] public ChallengeReferee? Referee;

    /// <summary>The pause menu's settings page, which Esc closes first.</summary>
    [OptionalField] public Driving.ViewSettings? Settings;

    /// <summary>The menu scene MENU goes to.</summary>
    public string MenuScene = "Menu";


    public bool Paused => Screen is { Active: true };

    private bool CanPause => Screen != null && !Paused && Referee is not { Decided: true };

    public void Pause()
    {
        if (!CanPause) return;
        Screen!.Active = true;
        if (Button != null) Button.Active = false;
        Clock.Scale = 0f;
        Log.Info("challenge: paused");
    }

    public void Resume()
    {
        if (!Paused) return;
        Screen!.Active = false;
        if (Button != null) Button.Active = true;
        Clock.Scale = 1f;
    }

    public void Restart()
    {
        Clock.Scale = 1f;
        Scenes.Load(Scenes.ActiveIndex);
    }

    public void Menu()
    {
        Clock.Scale = 1f;
        Scenes.Load(MenuScene);
    }

    protected override void Back()
    {
        if (Paused && Settings?.Page is { IsLive: true }) Settings.Close();
        else if (Paused) Resume();
        else Pause();
    }

    protected override void Focus(bool focused)
    {
        if (!focused) Pause();
    }
}
