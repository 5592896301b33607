using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// Judges one parking challenge: the run's clock and touches, the stop bays still to call at, and
/// the way it ends. A failure (time, bomb, touches, a hard hit) holds the bus, and shows the failed
/// screen with its reason a moment later; a completion stops the clock.
/// </summary>
public sealed class ChallengeReferee : Component
{
    public const string TimeUp = "Time's up", BombWentOff = "The bomb went off", TooManyTouches = "Too many touches",
        HitParkedCar = "You hit a parked car", StopBayFirst = "Call at the stop bay first";

    /// <summary>Hitting a parked car faster than this (km/h) fails the challenge.</summary>
    public const float ParkedCarHitKmh = 8f;

    /// <summary>How long a failure shows the course before its screen (the explosion plays meanwhile).</summary>
    public const float FailedScreenDelay = 2f;

    public SceneObject? Failed;
    public Label? FailedReason;
    public Label? TouchesLabel;

    /// <summary>A short line over the course ("Call at the stop bay first"), shown for a few seconds.</summary>
    public Label? Hint;

    /// <summary>What shows and hides with the hint (its pill); the label's own object when unset.</summary>
    [OptionalField] public SceneObject? HintBox;

    /// <summary>The explosion a bomb makes (the mines' one).</summary>
    public Template? Blast;

    public int TouchLimit = 3;
    public float ParSeconds = 60f;

    /// <summary>The stop bays of the scene, all to be called at before the final bay takes the bus.</summary>
    [OptionalField] public PickNdrop[] StopBays = [];

    /// <summary>The scene's slalom, when it has one: every gate before the final bay.</summary>
    [OptionalField] public SlalomGates? Gates;

    /// <summary>The bus in use, set by the start.</summary>
    public RigidBody? Bus;

    public int Touches { get; private set; }
    public float Elapsed { get; private set; }
    public bool Decided { get; private set; }
    public bool Completed { get; private set; }
    public string? FailReason { get; private set; }

    private float hintLeft;
    private string? shownHint;

    /// <summary>Every stop bay has held the bus once.</summary>
    public bool StopsCalled
    {
        get
        {
            foreach (var s in StopBays) if (!s.parked) return false;
            return true;
        }
    }

    /// <summary>What the final bay still waits for, as the line to say; null when nothing.</summary>
    public string? StillToDo => !StopsCalled ? StopBayFirst : Gates is { AllPassed: false } ? SlalomGates.GatesFirst : null;

    protected override void OnStarted() => ShowTouches();

    protected override void OnFrame()
    {
        if (!Decided) Elapsed += Clock.Delta;
        if (hintLeft <= 0) return;
        hintLeft -= Clock.Delta;
        if (hintLeft <= 0 && Hint != null)
        {
            (HintBox ?? Hint.SceneObject).Active = false;
            shownHint = null;
        }
    }

    /// <summary>The bus touched an obstacle: counted, and one more than the limit fails.</summary>
    public void Touch()
    {
        if (Decided) return;
        Touches++;
        ShowTouches();
        Log.Info("challenge: touch " + NumberText.Of(Touches));
        if (Touches > TouchLimit) Fail(TooManyTouches);
    }

    /// <summary>Shows a short line for a few seconds; the same line again only renews it.</summary>
    public void Say(string text, float seconds = 3f)
    {
        hintLeft = seconds;
        if (Hint is null || shownHint == text) return;
        shownHint = text;
        Hint.Text = text;
        (HintBox ?? Hint.SceneObject).Active = true;
        Log.Info("challenge: " + text);
    }

    /// <summary>The challenge fails for <paramref name="reason"/>; the first decision stands.</summary>
    public void Fail(string reason, bool explode = false)
    {
        if (Decided) return;
        Decided = true;
        FailReason = reason;
        Log.Info("challenge failed: " + reason);
        if (!Unset.Is(Bus)) Bus!.Constraints = RigidBodyConstraints.FreezeAll;
        if (explode && Blast != null && !Unset.Is(Bus)) Blast.Spawn(Bus!.Transform.Position, Bus.Transform.Rotation);
        if (FailedReason != null) FailedReason.Text = reason;
        Schedule(nameof(ShowFailed), explode ? FailedScreenDelay : 0.6f);
    }

    public void ShowFailed()
    {
        if (Failed != null) Failed.Active = true;
        Clock.Scale = 0f;
    }

    /// <summary>The final bay completed the challenge.</summary>
    public void Complete()
    {
        if (Decided) return;
        Decided = Completed = true;
    }

    /// <summary>Three stars for a clean park under par, two for one within the limit under par or clean over it, else one.</summary>
    public static int StarsFor(float seconds, int touches, float par) =>
        touches == 0 && seconds <= par ? 3 : touches == 0 || seconds <= par ? 2 : 1;

    private void ShowTouches()
    {
        if (TouchesLabel != null) TouchesLabel.Text = NumberText.Of(Touches) + " / " + NumberText.Of(TouchLimit);
    }
}
