using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using static Kerbside.Content.Gameplay.LevelProps;

namespace Kerbside.Content.Challenges;

/// <summary>
/// The bays of a challenge: four sensors ("park1" to "park4") across the bay in the order the bus
/// reaches them, then the bay's own volume at the far end, which the bus's nose enters only once it
/// is in; the final bay (<see cref="ParkedAnimation"/>), stop bays (<see cref="PickNdrop"/>) with their
/// waiting passengers, the drop-off volume and the start gate.
/// </summary>
internal sealed class ChallengeBays
{
    /// <summary>Sensor positions along the bay from its middle, in the order the bus passes them.</summary>
    public static readonly float[] SensorAt = [-6f, -3.5f, -1f, 1.5f];

    /// <summary>How far the bay's own volume reaches past its lines, so a bus a little out is still weighed.</summary>
    public const float VolumeMargin = 1.5f;

    /// <summary>The autopilot aims this far past a bay's middle, so the nose reaches the volume.</summary>
    public const float FinalStopAhead = 0.5f;

    private readonly Transform parent;
    private readonly RigidBody[] bodies;
    private readonly ChallengeHud hud;
    private readonly ChallengeReferee? referee;
    private readonly MeshBuilder paint = new();

    public ChallengeBays(Transform parent, RigidBody[] bodies, ChallengeHud hud, ChallengeReferee? referee = null)
    {
        this.parent = parent;
        this.bodies = bodies;
        this.hud = hud;
        this.referee = referee;
    }

    /// <summary>The final bay; <paramref name="sensorReach"/> stretches its sensors that far out over the street on its left, for a bus that comes in sideways.</summary>
    public SceneObject FinalBay(Pose bay, bool reversed = false, float sensorReach = 0)
    {
        var root = Bay("Final Bay", bay, ChallengeArt.BayGreen, reversed, reach: sensorReach);
        var volume = BayVolume(root, bay, final: true);
        var done = volume.Add<ParkedAnimation>();
        done.pas1 = ChallengeArt.PersonTemplate("Alighting A", 1);
        done.pas2 = ChallengeArt.PersonTemplate("Alighting B", 4);
        // The driver's mate who waves the bus in: shown on parking, walks off with the others.
        var mate = ChallengeArt.Person("Bay Marshal", 2, bay.Offset(BayLength / 2 + 2.5f, 3.4f).Position, Yaw(bay.Heading + 180), root.Transform, active: false);
        done.pass1 = mate.Get<Platform.Animation.AnimationController>();
        var second = ChallengeArt.Person("Bay Marshal 2", 5, bay.Offset(BayLength / 2 + 2.5f, -3.4f).Position, Yaw(bay.Heading + 180), root.Transform);
        done.pass2 = second.Get<Platform.Animation.AnimationController>();
        // Fields the bay keeps but never uses, pointed at the marshals.
        done.pas3 = second;
        done.P1 = done.pass1;
        done.P2 = done.pass2;
        done.ReviveButton = hud.Indicator;
        done.revivefilling = hud.IndicatorFill;
        done.level = hud.LevelLabel;
        done.levelcompleted = hud.Complete;
        done.car = bodies;
        done.box = Glow(root, bay, ChallengeArt.BayGreen);
        return root;
    }

    /// <summary>A stop bay; on a ramp its paint climbs by <paramref name="pitch"/> (radians) with the ground.</summary>
    public SceneObject StopBay(Pose bay, int index, float pitch = 0)
    {
        var root = Bay("Stop Bay " + (index + 1), bay, ChallengeArt.StopBlue, pitch: pitch);
        var volume = BayVolume(root, bay, final: false);
        var stop = volume.Add<PickNdrop>();
        stop.ReviveButton = hud.Indicator;
        stop.revivefilling = hud.IndicatorFill;
        stop.car = bodies;
        stop.box = Glow(root, bay, ChallengeArt.StopBlue);
        stop.box1 = Prop("Stop Sign", root.Transform, StopSign, new Vector3(BayWidth / 2 + 1.2f, 0, -BayLength / 2 + 1), 0);
        stop.box1.Active = false;
        // A group waiting on the kerb beside the bay; two of them step forward when the bus stops.
        var at = bay.Offset(2, BayWidth / 2 + 2.2f);
        stop.P1 = ChallengeArt.Person("Waiting 1", 0, at.Offset(-1.5f).Position, Yaw(bay.Heading - 90), root.Transform, active: false).Get<Platform.Animation.AnimationController>();
        stop.P2 = ChallengeArt.Person("Waiting 2", 3, at.Position, Yaw(bay.Heading - 90), root.Transform).Get<Platform.Animation.AnimationController>();
        stop.P3 = ChallengeArt.Person("Waiting 3", 5, at.Offset(1.5f).Position, Yaw(bay.Heading - 90), root.Transform, active: false).Get<Platform.Animation.AnimationController>();
        stop.pass1 = stop.P1;
        stop.pass2 = stop.P2;
        return volume;
    }

    /// <summary>A drop-off volume across the lane: in its scene two passengers step off each time the bus drives in.</summary>
    public droppass DropOff(Pose at)
    {
        var volume = Volume("Drop-off", parent, at.Position, new Vector3(BayWidth + 1, 3, 3), at.Heading);
        Prop("Drop-off Arch", volume.Transform, Arch, Vector3.Zero, unlit: true);
        var drop = volume.Add<droppass>();
        drop.pas1 = ChallengeArt.PersonTemplate("Dropped A", 0);
        drop.pas2 = ChallengeArt.PersonTemplate("Dropped B", 3);
        drop.pass1 = ChallengeArt.Person("Greeter A", 1, at.Offset(2, BayWidth / 2 + 2).Position, Yaw(at.Heading + 90), parent).Get<Platform.Animation.AnimationController>();
        drop.pass2 = ChallengeArt.Person("Greeter B", 2, at.Offset(3, BayWidth / 2 + 2.6f).Position, Yaw(at.Heading + 90), parent).Get<Platform.Animation.AnimationController>();
        return drop;
    }

    /// <summary>An arch at the start that switches itself off as the bus passes under it.</summary>
    public void StartGate(Pose at)
    {
        var volume = Volume("Start Gate", parent, at.Position, new Vector3(8, 4, 2), at.Heading);
        Prop("Start Arch", volume.Transform, Arch, Vector3.Zero, unlit: true);
        volume.Add<stopPassengeranimation>();
        volume.Add<KnownOverlap>().Why = "the bus starts under the arch, which switches itself off as it passes";
    }

    /// <summary>Makes one mesh of every bay's paint.</summary>
    public void Finish() => new SceneObject("Bay Paint", parent).Add<MeshView>().With(paint.Build("BayPaint"), Color.White);

    private const float BayLength = ChallengeCourse.BayLength, BayWidth = ChallengeCourse.BayWidth;

    // The sensors run from the end the bus comes in by: the back of the bay, or its front for a bus that reverses in.
    private SceneObject Bay(string name, Pose bay, Color tint, bool reversed = false, float pitch = 0, float reach = 0)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = bay.Position;
        root.Transform.Rotation = bay.Rotation;
        ChallengeArt.BayPaint(paint, bay.Position, BayLength, BayWidth, tint, bay.Heading, pitch);
        for (int i = 0; i < SensorAt.Length; i++)
        {
            var sensor = Volume("Sensor " + (i + 1), root.Transform, bay.Offset(reversed ? -SensorAt[i] : SensorAt[i], -reach / 2).Position, new Vector3(BayWidth + reach, 3, 0.6f), bay.Heading);
            sensor.Tag = i switch { 0 => Tags.Park1, 1 => Tags.Park2, 2 => Tags.Park3, _ => Tags.Park4 };
        }
        return root;
    }

    // The whole bay and a margin: the bay weighs the bus while it is anywhere near its lines.
    private SceneObject BayVolume(SceneObject root, Pose bay, bool final)
    {
        var volume = Volume("Bay Volume", root.Transform, bay.Position, new Vector3(BayWidth + 2 * VolumeMargin, 3, BayLength + 2 * VolumeMargin), bay.Heading);
        var lines = volume.Add<BayLines>();
        lines.Middle = bay.Position;
        lines.HeadingDegrees = bay.Heading;
        lines.Length = BayLength;
        lines.Width = BayWidth;
        lines.Final = final;
        lines.Referee = referee;
        return volume;
    }

    // A light frame over the bay, shown while the bus is held in it.
    private static SceneObject Glow(SceneObject root, Pose bay, Color tint)
    {
        var glow = new SceneObject("Glow", root.Transform, active: false);
        glow.Transform.Position = bay.Position + new Vector3(0, 0.05f, 0);
        glow.Transform.Rotation = bay.Rotation;
        var b = new MeshBuilder().WithPaint(tint);
        b.Box(new Vector3(-BayWidth / 2, 0.5f, 0), new Vector3(0.12f, 1f, BayLength));
        b.Box(new Vector3(BayWidth / 2, 0.5f, 0), new Vector3(0.12f, 1f, BayLength));
        b.Box(new Vector3(0, 0.5f, BayLength / 2), new Vector3(BayWidth, 1f, 0.12f));
        glow.Add<MeshView>().With(b.Build("BayGlow"), Color.White).Material.Unlit = true;
        return glow;
    }
}
