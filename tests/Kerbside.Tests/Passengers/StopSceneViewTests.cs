/*
 * Rides with the autopilot through the pick-up and then the drop-off of a level, and measures how
 * each scene looks. From the log line for the arrival to the one for the hand-back, a Watch
 * gathers counts for every frame in which the stop camera is live. The limits are checked once the
 * scene is over, mostly as shares of frames, so a short lapse does not fail the test. Sees and
 * Overlaps do the geometry for the door and the HUD.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Passengers;

/// <summary>The stop scenes as the autopilot meets them: the door in clear view, the picture alone, the last one in followed, no traffic in the stop.</summary>
public class StopSceneViewTests(ITestOutputHelper output)
{
    /// <summary>
    /// The counts for one stop. HudShown, TrafficIn and the walker counts rise once per object per
    /// frame, so they can exceed Frames.
    /// </summary>
    private sealed class Watch
    {
        public int Frames, Clear, HudShown, TrafficIn, WalkersSeen, WalkersOut;
        /// <summary>
        /// -1 means that the last passenger has not gone in yet. If that never happens, the pick-up
        /// check compares float.MaxValue with -0.8 and fails, as it should.
        /// </summary>
        public float AtLastIn = -1, AfterLastIn = float.MaxValue;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_scene_frames_the_door_alone_follows_the_last_one_in_and_keeps_traffic_out(int level)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", level - 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(level, 0)], Autopilot = true });
        var e = t.Engine;
        var g = GameplayScript_Handler.gsh!;
        var world = PhysicsWorld.Of(e);
        var ui = e.GetSystem<UiSystem>();
        foreach (var (arrive, back) in new[] { ("pick-up stop: the bus has arrived", "pick-up stop: the bus is handed back"), ("drop-off stop: the bus has arrived", "drop-off stop: the bus is handed back") })
        {
            t.RunUntil(() => t.Log.Lines.Any(l => l.Text == arrive), 60 * 60 * 6);
            var eye = e.Objects.Select(o => o.Get<StopCamera>()).First(c => c is { IsLive: true })!;
            var cam = eye.Get<Camera>()!;
            var counters = e.Objects.First(o => o.Name == "Counters" && o.IsLive);
            var map = e.Objects.First(o => o.Name == "Minimap" && !o.IsDestroyed);
            var traffic = e.FindComponent<TrafficSystem>();
            var bus = g.cars[g.currentCar];
            var w = new Watch();
            bool wasOut = true;
            while (!t.Log.Lines.Any(l => l.Text == back))
            {
                t.RunFrames(1);
                // Frames in which the stop camera is not live are left out of every count.
                if (!eye.IsLive) continue;
                w.Frames++;
                var d = cam.Transform.Position - eye.Focus;
                if (Sees(world, eye.Focus, cam.Transform.Position, bus.Get<RigidBody>())) w.Clear++;
                // The layout is brought up to date first, because the rectangles read below must
                // belong to this frame.
                ui.Layout();
                var screen = new Rect(0, 0, e.Input.ScreenSize.X, e.Input.ScreenSize.Y);
                // An element may stay live yet lie off the screen, so it counts as shown only when
                // its pixel rectangle overlaps the screen.
                foreach (var o in new[] { counters, map })
                    if (o.IsLive && UiSystem.CanvasOf(o.Get<RectLayout>()!) is { } canvas && Overlaps(canvas.ToPixels(o.Get<RectLayout>()!.Rect), screen)) w.HudShown++;
                if (traffic != null)
                    foreach (var c in traffic.Cars)
                        if (c.IsLive && Vector3.Distance(c.Transform.Position, bus.Transform.Position) < 15f) w.TrafficIn++;
                bool anyOut = false;
                foreach (var p in eye.Follow)
                {
                    if (!StopCamera.IsOut(p)) continue;
                    anyOut = true;
                    w.WalkersOut++;
                    var to = Vector3.Normalize(p.Position + new Vector3(0, 1, 0) - cam.Transform.Position);
                    if (Vector3.Dot(to, cam.Transform.Forward) > MathF.Cos(cam.FieldOfView * 0.5f * MathF.PI / 180f)) w.WalkersSeen++;
                }
                float toDoor = Vector3.Distance(cam.Transform.Position, eye.Focus);
                // Records the distance once, on the first frame with nobody out after somebody
                // was. The WalkersOut test is needed because wasOut starts as true; without it the
                // first empty frame would be taken.
                if (wasOut && !anyOut && w.WalkersOut > 0 && w.AtLastIn < 0) w.AtLastIn = toDoor;
                // Starts from the recorded distance itself and can only fall, so it ends as the
                // closest the camera came to the door.
                if (w.AtLastIn >= 0) w.AfterLastIn = MathF.Min(w.AfterLastIn, toDoor);
                wasOut = anyOut;
            }
            output.WriteLine($"level {level} {arrive}: {w.Frames} frames, door clear {w.Clear}, hud shown {w.HudShown}, traffic near {w.TrafficIn}, walkers seen {w.WalkersSeen}/{w.WalkersOut}, to the door at the last one in {w.AtLastIn:0.0} then {w.AfterLastIn:0.0}");
            Assert.True(w.Clear >= w.Frames * 0.95f, $"{arrive}: the door was in clear view {w.Clear} of {w.Frames} frames");
            Assert.Equal(0, w.HudShown);
            Assert.Equal(0, w.TrafficIn);
            Assert.True(w.WalkersSeen >= w.WalkersOut * 0.85f, $"{arrive}: the walkers were in view {w.WalkersSeen} of {w.WalkersOut} frames");
            // Only the pick-up requires the camera to move in: from 10 units at the last boarding,
            // it must come closer than 8.
            if (arrive.StartsWith("pick-up")) Assert.True(w.AfterLastIn < w.AtLastIn * 0.8f, "the camera held back after the last one went in");
        }
    }

    // The door as a person-sized patch: a post in front of any part of it hides it.
    private static bool Sees(PhysicsWorld world, Vector3 focus, Vector3 eye, RigidBody? bus)
    {
        var d = eye - focus;
        // The sideways offset is level and at right angles to the line of sight. This needs an eye
        // that is not straight above or below the focus, where the cross product has no length.
        var side = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY)) * 0.6f;
        var up = new Vector3(0, 0.6f, 0);
        foreach (var o in new[] { Vector3.Zero, side, -side, up, -up })
        {
            var to = eye - (focus + o);
            // Five rays run from the patch towards the eye, and one hit is enough to call the door
            // hidden. Each stops 0.3 units short, so whatever is right at the camera does not
            // count.
            if (world.CastRay(focus + o, to, to.Length() - 0.3f, out _, bus)) return false;
        }
        return true;
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
