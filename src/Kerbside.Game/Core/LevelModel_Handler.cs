using System.Collections;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Core;

/// <summary>
/// One level of the gameplay scene: objective, optional opening cut-scene, time allowance, spawn point
/// and first pick-up point. When activated it places the bus, arms the countdown and opens the first stop.
/// </summary>
public sealed class LevelModel_Handler : Component
{
    public string primaryObjective = "";
    public string[] secondaryObjectives = [];
    public bool containsCutScene;
    public bool skipCutScene;
    public float cutSceneDuration;

    /// <summary>Fired once when the cut-scene ends or is skipped.</summary>
    public event Action? onCutSceneEndEvent;

    public float timeAloted;
    public TimerScript? timerScript;
    public SceneObject? spawnpoint;
    public SceneObject? PICKPOINT;
    public SceneObject? camera;

    protected override void OnStarted()
    {
        var gsh = GameplayScript_Handler.gsh!;
        // The assist setting gives more time, or none runs out at all.
        float factor = PlayerOptions.TimerFactor(SceneObject.Engine.Prefs);
        timerScript!.untimed = float.IsInfinity(factor);
        timerScript.time = timerScript.untimed ? timeAloted : timeAloted * factor;
        timerScript.timerText = gsh.timerText;
        gsh.cars[Prefs.GetInt(PrefKeys.CurrentSelectedPlayer)].Transform.Position = spawnpoint!.Transform.Position;
        gsh.cars[Prefs.GetInt(PrefKeys.CurrentSelectedPlayer)].Transform.Rotation = spawnpoint.Transform.Rotation;
        gsh.cars[Prefs.GetInt(PrefKeys.CurrentSelectedPlayer)].Active = true;
        PICKPOINT!.Active = true;
        GameplayScript_Handler.SetThirdPerson(camera);
    }

    /// <summary>Waits out the cut-scene, then brings the buttons and the objective back unless it was skipped.</summary>
    public IEnumerator cutSceneCalled()
    {
        yield return new WaitSeconds(cutSceneDuration);
        if (skipCutScene) yield break;
        EndCutScene();
    }

    /// <summary>The skip button.</summary>
    public void skipCutSceneHandler()
    {
        skipCutScene = true;
        EndCutScene();
    }

    private void EndCutScene()
    {
        var gsh = GameplayScript_Handler.gsh!;
        gsh.showButtons();
        gsh.ObjectiveDialoug();
        onCutSceneEndEvent?.Invoke();
    }
}
