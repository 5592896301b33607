/*
 * Plays career levels frame by frame in a test engine and checks what a new player meets: the
 * depot turn, the arrows, the fly-over's ribbon and the key hints. Two tests need no engine and
 * work on the city map and the planned route alone. The others start the "Gameplay" scene, then
 * take the running controller from the static GameplayScript_Handler.gsh, so it must be read after
 * the engine is made and again after a restart. They wait for events with RunUntil, whose limits
 * are frames, written as seconds times 60.
 */
using System.Numerics;
using Kerbside.Content.City;
using Kerbside.Content.Gameplay;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>Level 1 as a first level: the turn out of the depot, the arrows, the fly-over's route and the first drive's key hints.</summary>
public class FirstLevelTests
{
    /// <summary>
    /// The level number counts from 1, while g.Levels and CareerLevels.All count from 0, so
    /// Level(1) plays g.Levels[0]. The bus number is the plain index into g.cars. Pass a store to
    /// read back what the game saved.
    /// </summary>
    private static TestEngine Level(int level, int bus = 0, PreferenceStore? prefs = null) =>
        TestEngine.WithGameScenes("Gameplay", prefs ?? PreferenceStore.InMemory(), new LaunchOptions { Choices = [new LaunchChoice(level, bus)], Autopilot = true });

    // Each bus, as the autopilot drives it out of the yard: it must never touch anything, never put a wheel
    // on the pavement, and turn with the wheel well short of full lock, as a new player would.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bus_turns_out_of_the_depot_into_the_lane_without_a_hit_a_kerb_or_full_lock(int bus)
    {
        using var t = Level(1, bus);
        var g = GameplayScript_Handler.gsh!;
        var map = CityMap.Standard;
        var v = g.cars[bus].Get<VehicleController>()!;
        int hits = 0, touching = 0, offGround = 0;
        float peakLock = 0;
        Vector3 badWheel = default;
        // Counted from before the first frame, so a knock while the scene settles fails the test
        // too; the other measures begin only with the drive.
        v.Impact += (_, _) => hits++;
        // In the lane means south of the gateway (Z under 14), between X 74 and 80, and heading
        // within about 18 degrees of south, since cos 18° is about 0.95. The heading keeps a bus
        // that is still swinging across the lane from ending the run early.
        bool InLane()
        {
            var p = v.Transform.Position;
            return p.Z < 14f && p.X > 74f && p.X < 80f && Vector3.Dot(v.Transform.Forward, -Vector3.UnitZ) > 0.95f;
        }
        int frames = t.RunUntil(() =>
        {
            // Frames before the drive are left out, so the steering and wheel checks measure only
            // the turn itself.
            if (g.objDialoug!.Active || !g.primaryObjectives) return false;
            if (v.Touching) touching++;
            // The share of full lock, taken without its sign so that left and right count alike;
            // only the largest value of the run is kept.
            peakLock = MathF.Max(peakLock, MathF.Abs(v.SteerAngle) / v.MaxSteerAngle);
            // A wheel in the air is skipped, since its contact point says nothing about the ground
            // it is on.
            foreach (var w in v.Wheels)
                if (w.Grounded && !map.Drivable(w.ContactPoint))
                {
                    offGround++;
                    badWheel = w.ContactPoint;
                }
            return InLane();
        }, 60 * 60);
        Console.WriteLine($"bus {bus}: in the lane after {frames / 60f:F1} s, peak lock {peakLock:P0}");
        Assert.Equal(0, hits);
        Assert.Equal(0, touching);
        Assert.True(offGround == 0, $"bus {bus}: a wheel ran over the pavement at {badWheel}");
        // The lower bound matters as well: a bus that hardly steered would have clean counts, and
        // only this shows that it made the turn.
        Assert.InRange(peakLock, 0.05f, 0.6f);
    }

    [Fact]
    public void The_depot_gateway_is_wide_and_its_pavement_dropped_where_the_turn_crosses_it()
    {
        var map = CityMap.Standard;
        Assert.True(CityMap.DepotGateNorth - CityMap.DepotGateSouth >= 18f);
        var route = CareerRoute.Plan(map, CareerLevels.All[0]);
        // The lead-out crosses the wall line and the kerb line inside the gateway, on the dropped kerb.
        int crossings = 0;
        // Tests each leg of the route against two north-south lines, the depot wall and the near
        // kerb of the road.
        for (int i = 1; i < route.Count; i++)
            foreach (var x in new[] { CityMap.DepotGateX, CityMap.Spacing - CityMap.RoadHalfWidth })
            {
                var a = route[i - 1];
                var b = route[i];
                // The product is positive when both ends lie on the same side of the line, so
                // there is no crossing. With x = 66, ends at 60 and 70 give -6 * 4 = -24, a
                // crossing. Equal X values are skipped because the next step divides by their
                // difference.
                if ((a.X - x) * (b.X - x) > 0 || a.X == b.X) continue;
                // Interpolates along the leg to the point where it meets the line: from X 60 to 70
                // with x = 66, it is six tenths of the way from a.Z to b.Z.
                float z = a.Z + (b.Z - a.Z) * (x - a.X) / (b.X - a.X);
                crossings++;
                // A bus's body reaches about 4 m either side of its line in this turn.
                if (x == CityMap.DepotGateX) Assert.InRange(z, CityMap.DepotGateSouth + 4f, CityMap.DepotGateNorth - 4f);
                // Nine points a metre apart, each tried 0.1 m before and after the line, so a
                // raised strip on either side of it is found.
                for (float dz = -4; dz <= 4; dz += 1)
                    Assert.True(map.Drivable(new Vector3(x - 0.1f, 0, z + dz)) && map.Drivable(new Vector3(x + 0.1f, 0, z + dz)), $"no way across x = {x} at z = {z + dz}");
            }
        // Also keeps the loop honest: a route that met neither line would have run none of the
        // checks above.
        Assert.Equal(2, crossings);
        Assert.True(map.Barriers.ContainsKey("DepotGateNorth"));
        // One arm reaches half the opening, within 0.5 m: 9 m for a gateway of 18 m.
        Assert.Equal((CityMap.DepotGateNorth - CityMap.DepotGateSouth) / 2, map.ArmLength("DepotGate"), 0.5f);
    }

    [Fact]
    public void Level_one_has_an_arrow_ahead_of_the_start_pointing_into_the_depot_turn()
    {
        var map = CityMap.Standard;
        foreach (var level in CareerLevels.All)
        {
            // Levels without the arrows feature have nothing to place and are passed over.
            if (level.Feature<LevelFeature.Arrows>() is null) continue;
            var places = RouteGuide.ArrowPlaces(CareerRoute.Plan(map, level));
            Assert.NotEmpty(places);
            float fromStart = Vector3.Distance(places[0].At, map.Spawns[level.Spawn].Position with { Y = 0 });
            Assert.InRange(fromStart, 8f, 30f);
        }
        var first = RouteGuide.ArrowPlaces(CareerRoute.Plan(map, CareerLevels.All[0]))[0];
        // Facing east out of the yard, it points right: south, the way the turn goes.
        Assert.True(Vector3.Dot(first.In, Vector3.UnitX) > 0.95f);
        // South is -Z here. For unit directions 0.9 allows about 26 degrees, a little more than
        // the 18 allowed on the way in.
        Assert.True(Vector3.Dot(first.Out, -Vector3.UnitZ) > 0.9f);
    }

    [Fact]
    public void The_arrows_stand_at_the_start_of_level_one_big_and_high_enough_to_read_over_the_bus()
    {
        using var t = Level(1);
        t.RunFrames(2);
        var g = GameplayScript_Handler.gsh!;
        var arrows = new List<DisableArrow>();
        g.Levels[0].GetAllInChildren(arrows);
        Assert.NotEmpty(arrows);
        var bus = g.cars[0].Transform.Position;
        var nearest = arrows.MinBy(a => Vector3.Distance(a.Transform.Position, bus))!;
        Assert.True(nearest.SceneObject.Active);
        var sign = nearest.SceneObject.GetInChildren<MeshView>()!;
        // Measured on the mesh itself, in its own units, without any scale set on the transform.
        var size = sign.Mesh.BoundsMax - sign.Mesh.BoundsMin;
        Assert.True(MathF.Max(size.X, size.Y) >= 3f, $"arrow only {size} across");
        // The sign's lower edge is its centre height less half its own height: a sign 3 m tall
        // centred at 5 m starts at 3.5 m and passes.
        Assert.True(sign.Transform.Position.Y - size.Y / 2 > 3.2f, "the arrow hangs below a bus roof");
    }

    [Fact]
    public void The_fly_over_draws_the_route_from_start_to_goal_and_the_drive_starts_without_it()
    {
        // The grand tour leaves the depot like level 1 and opens with a fly-over.
        const int tour = 9;
        // The array index is 9, so the level to launch is number 10.
        using var t = Level(tour + 1);
        t.RunFrames(2);
        var g = GameplayScript_Handler.gsh!;
        var flight = g.Levels[tour].GetInChildren<CutSceneFlight>()!;
        var ribbon = flight.Route!;
        var views = new List<MeshView>();
        // Inactive children are included, so the mesh is found whether or not the ribbon has been
        // switched on yet.
        ribbon.GetAllInChildren(views, includeInactive: true);
        Assert.Single(views);
        var route = CareerRoute.Plan(CityMap.Standard, CareerLevels.All[tour]);
        var mesh = views[0].Mesh;
        // Heights are dropped and 3 m allowed, as the vertices need not lie on the route's own
        // line. They are compared untransformed, which works only while the mesh is built in world
        // coordinates.
        Assert.Contains(mesh.Vertices, p => Vector3.Distance(p with { Y = 0 }, route[0] with { Y = 0 }) < 3f);
        Assert.Contains(mesh.Vertices, p => Vector3.Distance(p with { Y = 0 }, route[^1] with { Y = 0 }) < 3f);

        t.RunUntil(() => !g.loadingScreen!.Active, 60 * 10);
        // Half a second past the loading screen, the flight must be running with its ribbon on and
        // the objective still closed.
        t.RunFrames(30);
        Assert.True(flight.SceneObject.Active);
        Assert.True(ribbon.Active);
        Assert.False(g.objDialoug!.Active);
        t.RunUntil(() => g.primaryObjectives, 60 * 15);
        Assert.False(ribbon.Active);
        // Looks again after three seconds, so a ribbon that came back during the drive would be
        // caught.
        t.RunSeconds(3);
        Assert.False(ribbon.Active);
        Assert.False(flight.SceneObject.Active);
    }

    [Fact]
    public void The_key_hints_show_on_the_first_drive_of_level_one_with_the_bound_keys_and_never_again()
    {
        var prefs = PreferenceStore.InMemory();
        // Bound before the engine starts, and to a key of the test's choosing, so the text checked
        // below has to come from the store.
        DriveKeys.Bind(prefs, DriveAction.Accelerate, Key.I);
        using var t = Level(1, prefs: prefs);
        var g = GameplayScript_Handler.gsh!;
        // Single throws if the scene holds no hints or more than one, so this also checks that
        // there is exactly one.
        var hints = t.Engine.Objects.Select(o => o.Get<ControlHints>()).Single(h => h != null)!;
        bool overDialog = false;
        int shownFrames = t.RunUntil(() =>
        {
            // Remembered across frames, because an overlap of a single frame would be gone by the
            // time the run ends. A level without a flight gives null and counts as not flying.
            if (hints.Panel!.Active && (g.objDialoug!.Active || g.Levels[0].GetInChildren<CutSceneFlight>() is { } f && f.SceneObject.Active)) overDialog = true;
            return hints.State == ControlHints.Stage.Showing;
        }, 60 * 30);
        Assert.False(overDialog);
        Assert.True(hints.Panel!.Active);
        Assert.Equal("I / Up", hints.Keys[0].Text);
        // The seen mark is not yet stored while the panel is up; it is checked again once the
        // hints are done.
        Assert.Equal(0, prefs.GetInt(PrefKeys.ControlHintsSeen, 0));
        // The autopilot uses throttle and steering at once: the panel stays its shortest time, then fades.
        int gone = t.RunUntil(() => hints.State == ControlHints.Stage.Done, 60 * 20);
        // The time from showing to done lies between the shortest stay and the full stay plus the
        // fade, with half a second to spare.
        Assert.InRange(gone / 60f, hints.ShortestSeconds, hints.ShowSeconds + hints.FadeSeconds + 0.5f);
        Assert.False(hints.Panel.Active);
        Assert.Equal(1, prefs.GetInt(PrefKeys.ControlHintsSeen, 0));

        // The restart takes some frames and replaces the scene, so the old controller must be gone
        // before gsh and the hints are looked up again.
        g.restartGame();
        t.RunUntil(() => g.IsDestroyed, 120);
        var again = GameplayScript_Handler.gsh!;
        var second = t.Engine.Objects.Select(o => o.Get<ControlHints>()).Single(h => h != null)!;
        t.RunUntil(() => again.primaryObjectives && !again.objDialoug!.Active, 60 * 30);
        // Four seconds, checked after each frame, so that even a brief flash of the panel fails.
        for (int i = 0; i < 60 * 4; i++)
        {
            t.RunFrames(1);
            Assert.False(second.Panel!.Active);
        }
        Assert.Equal(ControlHints.Stage.Done, second.State);
    }

    [Fact]
    public void The_key_hints_wait_for_the_player_to_drive_and_leave_after_eight_seconds_without_input()
    {
        var prefs = PreferenceStore.InMemory();
        // Started without the autopilot, so the objective stays open until the test accepts it.
        using var t = TestEngine.WithGameScenes("Gameplay", prefs, new LaunchOptions { Choices = [new LaunchChoice(1, 0)] });
        var g = GameplayScript_Handler.gsh!;
        var hints = t.Engine.Objects.Select(o => o.Get<ControlHints>()).Single(h => h != null)!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 30);
        t.RunSeconds(5);
        // Not while the objective waits for its OK.
        Assert.False(hints.Panel!.Active);
        Assert.Equal(ControlHints.Stage.Waiting, hints.State);
        Kerbside.Game.Core.ObjectiveDialog.Accepted(g);
        t.RunFrames(2);
        Assert.True(hints.Panel.Active);
        // Looks half a second before the stay ends and half a second after the fade. If
        // ShowSeconds is 8, the hints must still show at about 7.5 s and be done by 8.5 s plus the
        // fade.
        t.RunSeconds(hints.ShowSeconds - 0.5f);
        Assert.Equal(ControlHints.Stage.Showing, hints.State);
        t.RunSeconds(1f + hints.FadeSeconds);
        Assert.Equal(ControlHints.Stage.Done, hints.State);
        // The mark is stored even though no key was pressed.
        Assert.Equal(1, prefs.GetInt(PrefKeys.ControlHintsSeen, 0));
    }

    [Fact]
    public void The_key_hints_never_cover_a_fly_over_or_the_objective_that_follows_it()
    {
        const int tour = 9;
        using var t = Level(tour + 1);
        var hints = t.Engine.Objects.Select(o => o.Get<ControlHints>()).Single(h => h != null)!;
        // Points the hints at the tour, counted from 0, before the first frame runs; otherwise
        // they would treat it as another level and finish without showing.
        hints.Level = tour;
        t.RunFrames(1);
        var g = GameplayScript_Handler.gsh!;
        var flight = g.Levels[tour].GetInChildren<CutSceneFlight>()!;
        bool flown = false, covered = false;
        t.RunUntil(() =>
        {
            // Proves that a flight was seen with the loading screen away; without it, a level that
            // skipped the flight would pass the cover check for nothing.
            flown |= flight.SceneObject.Active && !g.loadingScreen!.Active;
            covered |= hints.Panel!.Active && (flight.SceneObject.Active || g.objDialoug!.Active);
            return hints.State == ControlHints.Stage.Showing;
        }, 60 * 30);
        Assert.True(flown);
        Assert.False(covered);
        Assert.True(hints.Panel!.Active);
    }

    [Fact]
    public void The_key_hints_never_show_in_another_level()
    {
        using var t = Level(2);
        var g = GameplayScript_Handler.gsh!;
        var hints = t.Engine.Objects.Select(o => o.Get<ControlHints>()).Single(h => h != null)!;
        t.RunUntil(() => g.primaryObjectives && !g.objDialoug!.Active, 60 * 30);
        t.RunSeconds(3);
        Assert.False(hints.Panel!.Active);
        // Done, not Waiting: outside their own level the hints finish without having shown.
        Assert.Equal(ControlHints.Stage.Done, hints.State);
    }
}
