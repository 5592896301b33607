/*
 * Lets the autopilot bring each of three buses to level 5's seated drop-off, then watches the
 * scene for 26 seconds, frame by frame. During the watch it collects the alighting messages and
 * counts how often the camera has a walking passenger in view; the order, the share in view and
 * the final places are judged afterwards. ChildLists supplies the child search that finds the
 * bus's door.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Passengers;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Tests.Harness;
using Xunit.Abstractions;

namespace Kerbside.Tests.Passengers;

/// <summary>Level 5's seated drop-off as the autopilot reaches it: the bus's door opens, the passengers rise, step down and away, and the camera follows.</summary>
public class SeatedDropOffTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_door_opens_and_the_seated_passengers_step_down_and_away_in_view(int bus)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalLevelsUnlocked", 4);
        prefs.SetInt(PrefKeys.UnlockedPlayer + bus, 1);
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(5, bus)], Autopilot = true });
        var g = GameplayScript_Handler.gsh!;
        int frames = t.RunUntil(() => t.Log.Lines.Any(l => l.Text == "seated drop-off: the bus has arrived"), 60 * 60 * 6);
        output.WriteLine($"arrival after {frames} frames");
        // Objects without the component give null, and the pattern skips those as well as the ones
        // that are not live.
        var drop = t.Engine.Objects.Select(o => o.Get<droppassenger>()).First(d => d is { IsLive: true })!;
        var people = drop.person;
        var car = g.cars[bus];
        var box = car.Get<BoxCollider>()!;
        // Seated inside the bus.
        t.RunFrames(2);
        foreach (var p in people)
        {
            // Measuring in the bus's own space makes the box test hold for any heading. Only X and
            // Z are compared, so seat height does not matter.
            var local = car.Transform.ToLocal(p.Transform.Position);
            Assert.True(MathF.Abs(local.X - box.Center.X) < box.Size.X / 2 && MathF.Abs(local.Z - box.Center.Z) < box.Size.Z / 2, $"{p.Name} is not aboard: {local}");
        }
        var door = car.GetAllInChildrenList<AnimationController>().First(a => a.Tag == Tags.Door);
        var eye = drop.cameraanim!.Get<Camera>()!;
        var landed = new List<string>();
        int inView = 0, walking = 0;
        for (int f = 0; f < 60 * 26; f++)
        {
            t.RunFrames(1);
            if (f == 90) Assert.Equal(Kerbside.Game.Passengers.passengerdroppoint.DoorOpening(bus), door.CurrentState());
            // Reading just the last three lines keeps each frame cheap, and the Contains check
            // stops a line from being collected again on the next frame.
            foreach (var l in t.Log.Lines.Skip(t.Log.Lines.Count - 3))
                if (l.Text.StartsWith("Passenger alighted: Seated") && !landed.Contains(l.Text)) landed.Add(l.Text);
            foreach (var p in people)
                if (p.Get<WalkPath>()!.Walking)
                {
                    walking++;
                    // Aims at a point one unit above the passenger's position. The passenger is in
                    // view when the angle to the camera's forward is under half the field of view;
                    // 60 degrees, for example, needs a dot product above cos 30, about 0.87.
                    // Objects in between are not considered.
                    var to = Vector3.Normalize(p.Transform.Position + new Vector3(0, 1, 0) - eye.Transform.Position);
                    if (Vector3.Dot(to, eye.Transform.Forward) > MathF.Cos(eye.FieldOfView * 0.5f * MathF.PI / 180f)) inView++;
                }
        }
        Assert.Equal(["Passenger alighted: Seated 1", "Passenger alighted: Seated 2", "Passenger alighted: Seated 3", "Passenger alighted: Seated 4"], landed);
        // The comparison is strict, so a run in which nobody walks fails too, as 0 > 0 is false.
        Assert.True(inView > walking * 0.9f, $"the camera saw the walkers {inView} of {walking} frames");
        for (int a = 0; a < 4; a++)
        {
            var end = car.Transform.ToLocal(people[a].Transform.Position);
            // Each passenger must end more than one unit clear of the bus's side, and no two
            // closer than 1.5 units.
            Assert.True(MathF.Abs(end.X) > box.Size.X / 2 + 1f, $"{people[a].Name} ended beside the bus at {end}");
            for (int b = a + 1; b < 4; b++)
                Assert.True(Vector3.Distance(people[a].Transform.Position, people[b].Transform.Position) >= 1.5f);
        }
    }
}

internal static class ChildLists
{
    public static List<T> GetAllInChildrenList<T>(this SceneObject o) where T : Component
    {
        var all = new List<T>();
        // Inactive children are included so that a door can be found even while its object is
        // switched off.
        o.GetAllInChildren(all, includeInactive: true);
        return all;
    }
}
