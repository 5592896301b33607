using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// A small panel naming the driving keys for the first seconds of the first drive of the first level.
/// It waits until the objective is accepted (and any fly-over is over), stays away while a dialog is up,
/// and fades once the player has used both throttle and steering, or after <see cref="ShowSeconds"/> of
/// driving. Once it fades it is marked seen in the preference store and never shows again.
/// </summary>
public sealed class ControlHints : Component
{
    /// <summary>The panel, inactive until it shows.</summary>
    public SceneObject? Panel;

    /// <summary>What fades with the panel (its faces and texts).</summary>
    public Graphic[] Fading = [];

    /// <summary>The key column's labels, one per row of <see cref="Rows"/>, filled with the keys bound when it shows.</summary>
    public Label[] Keys = [];

    /// <summary>The driving actions named, row by row; the arrow keys drive as well, whatever is bound.</summary>
    public static readonly DriveAction[] Rows = [DriveAction.Accelerate, DriveAction.Brake, DriveAction.SteerLeft, DriveAction.Reverse, DriveAction.Handbrake];

    /// <summary>Index of the level (from 0) whose first drive shows the hints.</summary>
    public int Level;

    public float ShowSeconds = 8f, ShortestSeconds = 2.5f, FadeSeconds = 0.8f;

    public enum Stage { Waiting, Showing, Fading, Done }

    public Stage State { get; private set; }

    /// <summary>Seconds shown while driving.</summary>
    public float Shown { get; private set; }

    private bool usedThrottle, usedSteering;
    private float fade;
    private Color[] colors = [];

    protected override void OnStarted()
    {
        if (!Unset.Is(Panel)) Panel!.Active = false;
        State = Prefs.GetInt(PrefKeys.ControlHintsSeen, 0) == 1 ? Stage.Done : Stage.Waiting;
    }

    protected override void OnFrame()
    {
        if (State == Stage.Done || Unset.Is(Panel)) return;
        var g = GameplayScript_Handler.gsh;
        if (Unset.Is(g) || g!.currentLevelModel is null) return;
        if (g.selectedLevel != Level)
        {
            State = Stage.Done;
            return;
        }
        var bus = VehicleRegistry.ActivePlayerVehicle;
        // The objective is shown once the fly-over is over; the hints come after it has been accepted.
        bool driving = g.primaryObjectives && !Up(g.objDialoug) && !Up(g.pauseScreen) && !Up(g.failedScreen) && !Up(g.completeScreen)
            && bus != null && !Up(g.loadingScreen);
        if (State == Stage.Waiting)
        {
            if (!driving) return;
            FillKeys();
            State = Stage.Showing;
        }
        Panel!.Active = driving;
        if (!driving) return;
        // The keys named follow what the player drives with: the pad's buttons while it is in use.
        bool pad = SceneObject.Engine.Input.PadInUse;
        if (pad != namesPad) NameKeys(pad);
        if (State == Stage.Showing)
        {
            Shown += Clock.Delta;
            usedThrottle |= bus!.Throttle > 0.1f;
            usedSteering |= MathF.Abs(bus.Steer) > 0.1f;
            if (Shown >= ShowSeconds || usedThrottle && usedSteering && Shown >= ShortestSeconds)
            {
                State = Stage.Fading;
                Prefs.SetInt(PrefKeys.ControlHintsSeen, 1);
            }
            return;
        }
        fade += Clock.Delta;
        float k = Math.Clamp(1f - fade / MathF.Max(FadeSeconds, 0.01f), 0f, 1f);
        for (int i = 0; i < Fading.Length; i++) Fading[i].Color = colors[i].WithAlpha(colors[i].A * k);
        if (k > 0) return;
        Panel.Active = false;
        State = Stage.Done;
    }

    private static bool Up(SceneObject? o) => !Unset.Is(o) && o!.Active;

    private void FillKeys()
    {
        colors = new Color[Fading.Length];
        for (int i = 0; i < Fading.Length; i++) colors[i] = Fading[i].Color;
        NameKeys(SceneObject.Engine.Input.PadInUse);
    }

    private bool namesPad;

    private void NameKeys(bool pad)
    {
        namesPad = pad;
        for (int i = 0; i < Keys.Length && i < Rows.Length; i++) Keys[i].Text = pad ? PadFor(Rows[i]) : KeysFor(Rows[i]);
    }

    /// <summary>What the panel names for an action while the pad is in use.</summary>
    public static string PadFor(DriveAction a) => a switch
    {
        DriveAction.Accelerate => "Right trigger",
        DriveAction.Brake => "Left trigger",
        DriveAction.SteerLeft or DriveAction.SteerRight => "Left stick",
        _ => DrivePads.Name(DrivePads.Of(a)),
    };

    /// <summary>What the panel names for an action: its bound key, with the arrow key that does the same.</summary>
    public static string KeysFor(DriveAction a) => a switch
    {
        DriveAction.Accelerate => DriveKeys.KeyName(DriveKeys.Of(a)) + " / Up",
        DriveAction.Brake => DriveKeys.KeyName(DriveKeys.Of(a)) + " / Down",
        DriveAction.SteerLeft or DriveAction.SteerRight => DriveKeys.KeyName(DriveKeys.Of(DriveAction.SteerLeft)) + " "
            + DriveKeys.KeyName(DriveKeys.Of(DriveAction.SteerRight)) + " / Left Right",
        _ => DriveKeys.KeyName(DriveKeys.Of(a)),
    };
}
