using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Core;

/// <summary>
/// Starts a one-level challenge scene: game time runs again (the scene may have been loaded from a
/// completed one, which stopped it), the chosen bus is placed on the start and activated, the driving
/// controls are installed and the objective line is shown.
/// </summary>
public sealed class ChallengeStart : Component
{
    /// <summary>The buses by bus index, all inactive as built.</summary>
    public SceneObject[] Buses = [];

    /// <summary>Where the bus starts.</summary>
    public SceneObject? Start;

    /// <summary>[0] accelerator, [1] brake, [2] steer left, [3] steer right, [4] steering wheel.</summary>
    public SceneObject[] ControlButtons = [];

    /// <summary>Drop-off volumes, given the bus in use when the scene starts.</summary>
    [OptionalField] public droppass[] DropOffs = [];

    public Label? ObjectiveLine;
    public string Objective = "";

    /// <summary>The HUD's title ("Challenge 1"), written over the bay's "Level: " text once the scene starts.</summary>
    [OptionalField] public Label? TitleLabel;
    public string Title = "";

    /// <summary>The bus index in use, once started.</summary>
    public int Bus { get; private set; }

    protected override void OnCreated() => Clock.Scale = 1f;

    protected override void OnStarted()
    {
        Bus = ChosenBus();
        var bus = Buses[Bus];
        bus.Transform.Position = Start!.Transform.Position;
        bus.Transform.Rotation = Start.Transform.Rotation;
        bus.Active = true;
        foreach (var drop in DropOffs) drop.player = bus.Get<RigidBody>();
        if (ControlButtons.Length == 5)
            MobileButtonRegistry.Install(ControlButtons[0].Get<MobileButton>(), ControlButtons[1].Get<MobileButton>(),
                ControlButtons[2].Get<MobileButton>(), ControlButtons[3].Get<MobileButton>(), ControlButtons[4].Get<SteeringWheel>());
        if (ObjectiveLine != null) ObjectiveLine.Text = Objective;
        if (TitleLabel != null && Title.Length > 0) TitleLabel.Text = Title;
        if (SceneObject.TryGet<ChallengeReferee>(out var referee)) referee.Bus = bus.Get<RigidBody>();
    }

    [SharedReference] private static bool launchApplied;

    // The command line's bus is stored as the menu would, once per run; a stored index this scene lacks falls back to bus 0.
    private int ChosenBus()
    {
        if (!launchApplied && SceneObject.Engine.Launch.Choice<LaunchChoice>()?.Bus is int b)
        {
            if (b >= 0 && b < Buses.Length) Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, b);
            else Log.Error($"--bus {b} is not a bus (0 to {Buses.Length - 1}); keeping the stored bus");
        }
        launchApplied = true;
        int chosen = Prefs.GetInt(PrefKeys.CurrentSelectedPlayer, 0);
        if (chosen >= 0 && chosen < Buses.Length) return chosen;
        Log.Warning($"stored bus {chosen} is not in this scene; driving bus 0");
        Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, 0);
        return 0;
    }
}
