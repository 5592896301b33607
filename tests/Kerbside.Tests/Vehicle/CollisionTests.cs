/*
 * Drives the city bus into one obstacle at about 20 km/h and checks how it meets it and whether it
 * gets away again. Each case makes its own Run, which builds the ground, obstacle, camera and bus
 * in a fresh engine and lets the bus settle. Drive then steps the engine frame by frame, holding
 * the speed and gathering peaks and flags that the tests read afterwards. Those records carry over
 * from one Drive to the next, so a test that judges a second leg alone must reset them first.
 */
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Content.City;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Vehicle;

/// <summary>The city bus against the city's solids at 20 km/h: kerbs are mounted, walls and posts stop it, it always drives away.</summary>
public sealed class CollisionTests(ITestOutputHelper output)
{
    public enum Obstacle { Kerb, Wall, LampPost, WallAtAngle, PostAtCorner, TreeAtCorner }

    /// <summary>
    /// Z of the near face of the obstacles set square to the road, to within a few centimetres; the
    /// bus starts at the origin heading along +Z. The angled wall is turned about its centre, so
    /// its face has no single Z.
    /// </summary>
    private const float FaceZ = 30f;

    private sealed class Run : IDisposable
    {
        public readonly TestEngine Test = new();
        public readonly VehicleController Bus;
        public readonly List<float> Impacts = new();
        public readonly DrivingCamera Camera;
        /// <summary>
        /// Held is the current unbroken stall in seconds and LongestHeld its peak. The others are
        /// maxima that start at 0.
        /// </summary>
        public float Held, LongestHeld, FurthestNose, MostShake;
        public bool Thudded, Knocked, Overran;
        /// <summary>
        /// Set for the lamp post only, so Overran stays false for the other obstacles.
        /// </summary>
        private readonly Vector3? post;

        public Run(Obstacle what)
        {
            var ground = new SceneObject("Ground");
            // Two metres thick and centred at -1, the ground has its top at y 0, which the
            // obstacle heights are measured from.
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.Add<BoxCollider>().Size = new Vector3(400, 2, 400);
            switch (what)
            {
                case Obstacle.Kerb: Solid(new Vector3(0, CityMap.KerbHeight / 2, FaceZ + 15), new Vector3(60, CityMap.KerbHeight, 30)); break;
                case Obstacle.Wall: Solid(new Vector3(0, 0.7f, FaceZ + 0.2f), new Vector3(40, 1.4f, 0.4f)); break;
                case Obstacle.WallAtAngle:
                    Solid(new Vector3(0, 0.7f, FaceZ + 0.2f), new Vector3(40, 1.4f, 0.4f)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
                    break;
                // Only the bus's front corner meets these: it should glance off with the wheel straight.
                case Obstacle.PostAtCorner: Solid(new Vector3(1.1f, 3, FaceZ + SceneryKit.PostWidth / 2), new Vector3(SceneryKit.PostWidth, 6, SceneryKit.PostWidth)); break;
                case Obstacle.TreeAtCorner: Solid(new Vector3(-1.05f, 1.6f, FaceZ + 0.2f), new Vector3(0.45f, 3, 0.45f)); break;
                case Obstacle.LampPost:
                    post = new Vector3(0.6f, 3, FaceZ + SceneryKit.PostWidth / 2);
                    Solid(post.Value, new Vector3(SceneryKit.PostWidth, 6, SceneryKit.PostWidth));
                    break;
            }
            var cam = new SceneObject("Camera");
            cam.Add<Camera>();
            Camera = cam.Add<DrivingCamera>();
            Bus = BusTemplates.Spawn(0, Vector3.Zero, Quaternion.Identity).Get<VehicleController>()!;
            Bus.ExternallyDriven = true;
            // Subscribed before the settling run, so an impact reported while the bus drops onto
            // its springs would be counted too, and would fail the kerb case.
            Bus.Impact += (speed, _) => Impacts.Add(speed);
            Test.RunSeconds(1.5f);
        }

        private static SceneObject Solid(Vector3 at, Vector3 size)
        {
            var o = new SceneObject("Solid");
            o.Transform.Position = at;
            o.Add<BoxCollider>().Size = size;
            return o;
        }

        /// <summary>
        /// Only the Z of the front end, so it falls back when the bus turns aside; FurthestNose
        /// keeps the best value reached.
        /// </summary>
        public float Nose => Bus.Transform.ToWorld(new Vector3(0, 1, BusTemplates.Designs[0].Length / 2)).Z;

        /// <summary>Drives for a while, holding about 20 km/h, and counts how long the bus stands still with the throttle on.</summary>
        public void Drive(float seconds, float steer = 0)
        {
            Bus.Steer = steer;
            for (int i = 0; i < seconds * 60; i++)
            {
                Bus.Throttle = Bus.SpeedKmh < 20 ? 1 : 0.1f;
                Test.RunFrames(1);
                // Judged by the throttle applied, not the pedal asked for, so the 0.1 used to hold
                // speed does not count. One frame at 1 km/h or more starts the count again from 0.
                Held = Bus.ThrottleApplied > 0.3f && Bus.SpeedKmh < 1f ? Held + TestEngine.Frame : 0;
                LongestHeld = MathF.Max(LongestHeld, Held);
                FurthestNose = MathF.Max(FurthestNose, Nose);
                MostShake = MathF.Max(MostShake, Camera.ShakeAmount);
                // Sampled each frame and latched, because a sound may have ended by the time the
                // drive does.
                Thudded |= Bus.Get<ImpactFeedback>()!.Channel!.IsPlaying;
                Knocked |= Bus.Get<ImpactFeedback>()!.BumpChannel!.IsPlaying;
                // A post inside the bus's outline: the bus went through it.
                if (post is { } p)
                {
                    var local = Bus.Transform.ToLocal(p);
                    var d = BusTemplates.Designs[0];
                    // Tests the post's centre, seen from above in the bus's own axes. A post
                    // pressed against the bodywork has its centre outside the outline; the 0.05 m
                    // margin allows for slight overlap.
                    Overran |= MathF.Abs(local.X) < d.Width / 2 - 0.05f && MathF.Abs(local.Z) < d.Length / 2 - 0.05f;
                }
            }
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// Two legs: 8 s straight at the obstacle, then 6 s at full lock without reversing. The first
    /// may end in a standstill against a wall; the second must free the bus, with no stall over 1
    /// s.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.Kerb)]
    [InlineData(Obstacle.Wall)]
    [InlineData(Obstacle.LampPost)]
    [InlineData(Obstacle.WallAtAngle)]
    public void At_20_kmh_the_bus_is_never_held_and_drives_away_forward(Obstacle what)
    {
        using var r = new Run(what);
        r.Drive(8);
        output.WriteLine($"{what}: nose reached z {r.FurthestNose:F2}, {r.Bus.SpeedKmh:F1} km/h, impacts [{string.Join(", ", r.Impacts.Select(s => $"{s * 3.6f:F0} km/h"))}]");
        if (what == Obstacle.Kerb)
        {
            Assert.True(r.Nose > FaceZ + 6, $"the bus stopped at the kerb (nose at {r.Nose:F2})");
            Assert.InRange(r.Bus.SpeedKmh, 15f, 25f);
            Assert.Empty(r.Impacts);
            Assert.False(r.Thudded);
            // Not a hit: a knock and a small jolt as each axle climbs it.
            var feel = r.Bus.Get<ImpactFeedback>()!;
            Assert.InRange(feel.Bumps, 2, 4);
            Assert.True(r.Knocked, "no knock at the kerb");
            Assert.InRange(r.MostShake, 0.05f, 0.3f);
        }
        else
        {
            // The wall is 0.4 m thick, so this limit is its far face.
            if (what == Obstacle.Wall) Assert.True(r.FurthestNose < FaceZ + 0.4f, $"the bus went through (nose at {r.FurthestNose:F2})");
            // A post stops the nose, then the bus glances off it: it never passes through.
            if (what == Obstacle.LampPost) Assert.False(r.Overran, "the bus went through the post");
            // Impact speeds are in metres per second: 20 km/h is about 5.6, times 3.6 to convert.
            // One report in the range is enough, as lighter scrapes may follow.
            Assert.Contains(r.Impacts, s => s * 3.6f is > 12f and < 25f);
            Assert.True(r.Thudded, "no thud");
            Assert.InRange(r.MostShake, 0.5f, 1f);
        }
        var at = r.Bus.Transform.Position;
        // Time spent stalled against the obstacle in the first leg must not count against the
        // drive away.
        r.LongestHeld = r.Held = 0;
        // At the angled wall the bus has glanced off to the left and slides along it: the wheel turns away from it.
        r.Drive(6, what == Obstacle.WallAtAngle ? -1 : 1);
        float moved = Vector3.Distance(at, r.Bus.Transform.Position);
        output.WriteLine($"  full lock forward: moved {moved:F1} m, longest held {r.LongestHeld:F2} s");
        Assert.True(r.LongestHeld <= 1f, $"held still with the throttle on for {r.LongestHeld:F2} s");
        Assert.True(moved > 2f, $"moved only {moved:F2} m");
    }

    [Fact]
    public void With_camera_shake_off_a_hit_still_thuds_but_the_view_stays_steady()
    {
        using var r = new Run(Obstacle.Wall);
        // Changed once the camera and bus already exist, so the setting has to take effect without
        // rebuilding them.
        r.Test.Engine.Prefs.SetInt(Kerbside.Platform.Preferences.PlayerOptions.CameraShake, 0);
        r.Drive(8);
        Assert.Contains(r.Impacts, s => s * 3.6f > 12f);
        Assert.True(r.Thudded, "no thud");
        // The maximum starts at 0, so this holds only if no frame of the drive had any shake.
        Assert.Equal(0, r.MostShake);
    }

    /// <summary>
    /// Steering stays at 0 for the whole 10 s, so the contact itself has to turn the bus aside.
    /// Passing means the nose gets beyond z 35 with no stall over 1 s on the way.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.PostAtCorner)]
    [InlineData(Obstacle.TreeAtCorner)]
    public void A_post_or_tree_met_with_a_corner_is_glanced_off_with_the_wheel_straight(Obstacle what)
    {
        using var r = new Run(what);
        r.Drive(10);
        output.WriteLine($"{what}: nose reached z {r.FurthestNose:F2}, longest held {r.LongestHeld:F2} s, {r.Bus.SpeedKmh:F1} km/h");
        Assert.True(r.LongestHeld <= 1f, $"held still with the throttle on for {r.LongestHeld:F2} s");
        Assert.True(r.Nose > FaceZ + 5, $"the bus did not get past (nose at {r.Nose:F2})");
    }

    [Theory]
    [InlineData(Obstacle.Wall)]
    [InlineData(Obstacle.LampPost)]
    public void After_a_hit_reverse_backs_the_bus_away(Obstacle what)
    {
        using var r = new Run(what);
        r.Drive(7);
        // A post has been glanced off by now and the bus rolls on: brake to a stop first.
        r.Bus.Throttle = 0;
        r.Bus.Brake = 1;
        r.Test.RunUntil(() => r.Bus.SpeedKmh < 0.5f, 120);
        // Taken after the stop, so that rolling on past the post is not set against the distance
        // reversed.
        var at = r.Bus.Transform.Position;
        r.Bus.Brake = 0;
        r.Bus.StartGearChange(-1);
        // The gear change is only started above; half a second passes with no throttle before
        // power is put on.
        r.Test.RunSeconds(0.5f);
        r.Bus.Throttle = 0.6f;
        r.Test.RunSeconds(4);
        // Positive when the bus has moved towards its start: from z 24 back to 20 gives 4.
        // Sideways movement does not count.
        float back = at.Z - r.Bus.Transform.Position.Z;
        output.WriteLine($"{what}: reversed {back:F1} m");
        Assert.True(back > 3f, $"reversed only {back:F2} m");
    }
}
