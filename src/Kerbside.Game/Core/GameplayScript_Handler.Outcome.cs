using System.Collections;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

public sealed partial class GameplayScript_Handler
{
    private static readonly WaitSeconds OutcomeWait = new(2f);
    private bool outcomeDecided;

    /// <summary>
    /// Pauses at once: PAUSED shows in this frame and game time stops (no countdown creeps behind the
    /// menu). The facade still hears of the pause; on the desktop it answers with no card.
    /// </summary>
    public void pauseGameDialoug()
    {
        ClickSound();
        if (pauseScreen!.Active) return;
        SceneObject.Engine.GetSystem<Kerbside.Platform.Ads.AdsSystem>().Withhold(PauseCardWithhold);
        loadadsendpause();
    }

    // Long enough that the facade's pause call finds no card to fill.
    private const float PauseCardWithhold = 2f;

    public void loadingadspause()
    {
        // The live panel also marks a pause on its way: PauseKeys.CanPause refuses while it shows,
        // so Esc or a focus loss during this second cannot schedule another.
        loadingadspanel!.Active = true;
        Schedule(nameof(loadadsendpause), 1f);
    }

    public void loadadsendpause()
    {
        loadingadspanel!.Active = false;
        AdLevelPause();
        pauseScreen!.Active = true;
        map!.Active = false;
        Clock.Scale = 0f;
    }

    public void resumeGameplay()
    {
        ClickSound();
        pauseScreen!.Active = false;
        map!.Active = true;
        Clock.Scale = 1f;
    }

    /// <summary>A level component reports the outcome: true = completed, false = failed.</summary>
    public void levelFail_CompleteStatusEvent(bool temp) => StartRoutine(levelFail_CompleteStatus(temp));

    /// <summary>The outcome sequence. The first report of a load decides; later ones are logged and ignored.</summary>
    public IEnumerator levelFail_CompleteStatus(bool temp)
    {
        if (outcomeDecided)
        {
            Log.Warning($"level outcome already decided; a later {(temp ? "completion" : "failure")} report is ignored");
            yield break;
        }
        // Set before the wait, so a second report arriving during those two seconds is already
        // turned away and levelFailedBecause no longer replaces the reason.
        outcomeDecided = true;
        hideButtons();
        yield return OutcomeWait;
        if (temp) loadingads();
        else loadingadsfail();
    }

    /// <summary>Whether this load's outcome has been decided.</summary>
    public bool OutcomeDecided => outcomeDecided;

    public void loadingads()
    {
        loadingadspanel!.Active = true;
        Schedule(nameof(loadadsend), 1f);
    }

    public void loadadsend()
    {
        loadingadspanel!.Active = false;
        AdLevelComplete();
        levelCompleteDialoug();
    }

    public void loadingadsfail()
    {
        loadingadspanel!.Active = true;
        Schedule(nameof(loadadsendfail), 1f);
    }

    public void loadadsendfail()
    {
        loadingadspanel!.Active = false;
        AdLevelFail();
        levelFailedDialoug();
    }

    /// <summary>The complete screen; the newest level unlocks the next one and pays its reward.</summary>
    public void levelCompleteDialoug()
    {
        completeScreen!.Active = true;
        PayAndUnlock();
        // The next level's scene is built behind the complete screen, over frames, so next() shows it at once.
        if (Prefs.GetInt(PrefKeys.SelectedLevel, 0) < Levels.Length - 1 && nextLevelBuild is null)
        {
            nextLevelBuild = Scenes.LoadAsync(Scenes.ActiveName);
            nextLevelBuild.Held = true;
        }
        SceneObject.Engine.ReportResult(new RunResult(
            "outcome: complete level " + (selectedLevel + 1) + " coins " + Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0), 0));
    }

    /// <summary>
    /// Both saved values are zero-based level indices. With 10 levels, finishing index 3 while 3 is
    /// the newest stores 4 and pays for 3; replaying index 2 changes nothing, and index 9 stores
    /// nothing further because 10 would lie outside Levels.
    /// </summary>
    private void PayAndUnlock()
    {
        int selected = Prefs.GetInt(PrefKeys.SelectedLevel, 0);
        int unlocked = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0);
        if (selected != unlocked) return;
        if (unlocked >= Levels.Length - 1) return;
        Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked + 1);
        unlockedLevel = unlocked + 1;
        PayReward(selectedLevel);
    }

    public void levelFailedDialoug()
    {
        ShowFailReason();
        failedScreen!.Active = true;
        Clock.Scale = 0.01f;
        SceneObject.Engine.ReportResult(new RunResult("outcome: failed level " + (selectedLevel + 1), 3));
    }

    /// <summary>The next level, or the menu after the last one.</summary>
    public void next()
    {
        ClickSound();
        Clock.Scale = 1f;
        if (Prefs.GetInt(PrefKeys.SelectedLevel, 0) >= Levels.Length - 1)
        {
            home();
            return;
        }
        if (leavingForNext) return;
        leavingForNext = true;
        Prefs.SetInt(PrefKeys.SelectedLevel, Prefs.GetInt(PrefKeys.SelectedLevel, 0) + 1);
        if (nextLevelBuild is { Failed: false }) nextLevelBuild.Held = false;
        else Scenes.Load(Scenes.ActiveName);
    }

    private SceneLoad? nextLevelBuild;
    private bool leavingForNext;

    /// <summary>
    /// SelectedLevel stays as saved, so the reload starts the same level again.
    /// </summary>
    public void restartGame()
    {
        ClickSound();
        loadingScreen!.Active = true;
        map!.Active = true;
        Clock.Scale = 1f;
        StartRoutine(LoadScene());
    }

    /// <summary>Reloads this scene asynchronously, showing the progress.</summary>
    public IEnumerator LoadScene()
    {
        loadingScreen!.Active = true;
        var load = Scenes.LoadAsync(Scenes.ActiveName);
        yield return LoadingProgress.Follow(load, loading_Text!, LoadingImage);
    }

    public void home()
    {
        ClickSound();
        loadingScreen!.Active = true;
        Clock.Scale = 1f;
        Scenes.LoadAsync(1);
    }
}
