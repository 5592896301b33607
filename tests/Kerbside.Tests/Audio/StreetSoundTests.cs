/*
 * Checks the sounds of the street and the bus: ambient beds, traffic, the pause, tyres, the
 * driver's view and the city's places. Most tests load a game scene, attach a Listening, run it
 * until the scene is under way and then read the channels' Slot and LastGains, which tell whether
 * and how loudly a sound is mixed without measuring samples. The driver's view test does measure
 * samples, because muffling changes the tone and not just the gain. The tyre test drives a bus
 * from BusFixture instead of a scene.
 */
using System.Numerics;
using Kerbside.Content.Challenges;
using Kerbside.Content.Sounds;
using Kerbside.Game.Core;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;
using Kerbside.Tests.Vehicle;

namespace Kerbside.Tests.Audio;

public sealed class StreetSoundTests
{
    private static PreferenceStore Prefs()
    {
        var p = PreferenceStore.InMemory();
        p.SetInt(PrefKeys.SelectedLevel, 2);
        return p;
    }

    /// <summary>
    /// Looks through scenes 3 to 19 for the first of the kind, so the test data follows the
    /// challenge table if its order changes. A kind that is not there throws.
    /// </summary>
    private static int SceneOf(ChallengeKind kind) => Enumerable.Range(3, 17).First(s => ChallengeTable.Of(s).Kind == kind);

    public static TheoryData<string, string[]> Places => new()
    {
        { "Gameplay", ["city hum"] },
        { "20", ["city hum"] },
        { SceneOf(ChallengeKind.Depot).ToString(), ["depot echo"] },
        { SceneOf(ChallengeKind.Quay).ToString(), ["gulls and water"] },
        { SceneOf(ChallengeKind.HillStreet).ToString(), ["birds", "city hum"] },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_has_its_ambient_bed_mixed(string scene, string[] beds)
    {
        using var t = TestEngine.WithGameScenes(scene, Prefs());
        var ear = new Listening(t);
        ear.Seconds(4);
        // Only channels holding a slot count, so a bed that exists but is not mixed fails. Other
        // sounds may be present as well.
        var mixed = t.Engine.GetSystem<AudioSystem>().Channels.Where(c => c.Slot >= 0 && c.Clip != null).Select(c => c.Clip!.Name).ToHashSet();
        foreach (var bed in beds) Assert.Contains(bed, mixed);
    }

    [Fact]
    public void The_traffic_cars_engines_sound_from_where_the_cars_are()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        ear.Seconds(8);
        var audio = t.Engine.GetSystem<AudioSystem>();
        // Taken once, after eight seconds have let traffic appear; the loop below follows these
        // same cars.
        var cars = t.Engine.Objects.Select(o => o.Get<TrafficCarSound>()).Where(s => s?.EngineChannel is { IsPlaying: true }).ToList();
        Assert.True(cars.Count >= 5, $"{cars.Count} car engines running");
        int placed = 0;
        // Watch for up to half a minute as the cars come and go.
        for (int frame = 0; frame < 60 * 30 && placed < 3; frame++)
        {
            ear.Frames(1);
            // Of the live cameras that draw to no target of their own, the one with the greatest
            // depth is taken as the listener. It is looked up again every frame, as the view can
            // change.
            var cam = t.Engine.GetSystem<Platform.Rendering.RenderWorld>().Cameras.Where(c => c.IsLive && c.Target is null).MaxBy(c => c.Depth)!;
            foreach (var car in cars)
            {
                var c = car!.EngineChannel!;
                var to = car.Transform.Position - cam.Transform.Position;
                // The sine of the angle off the camera's middle plane: -1 is fully left, 1 fully
                // right.
                float side = Vector3.Dot(Vector3.Normalize(to), cam.Transform.Right);
                var (l, r) = c.LastGains;
                if (to.Length() > c.MaxDistance) { Assert.Equal((0f, 0f), (l, r)); continue; }
                // Below 0.4, some 24 degrees, the two gains are too alike to compare, and within 8
                // m the direction is unsure. Such cars are passed over without failing.
                if (MathF.Abs(side) < 0.4f || to.Length() < 8 || c.Slot < 0) continue;
                Assert.True(side < 0 ? l > r : r > l, $"a car {(side < 0 ? "left" : "right")} of the listener sounds {l:0.000} left, {r:0.000} right");
                // Counts sightings, not cars: one car seen to one side in three frames is enough.
                placed++;
            }
        }
        Assert.True(placed >= 3, $"only {placed} times did a car come within range to one side");
    }

    [Fact]
    public void A_pause_ducks_the_world_and_leaves_the_interface_click_at_full()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        var g = GameplayScript_Handler.gsh!;
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        var ok = new List<Platform.Ui.Button>();
        g.objDialoug!.GetAllInChildren(ok);
        ok[0].Click();
        ear.Seconds(3);
        var engine = VehicleRegistry.ActivePlayerVehicle!.Get<EngineSound>()!.Layers[0];
        // Taken while driving, so the check below is a ratio: a quarter of this gain is -12 dB,
        // the middle of its range.
        float before = engine.LastGains.Left;
        t.Engine.NotifyBack();
        ear.Seconds(1);
        Assert.True(g.pauseScreen!.Active && Clock.Scale < 0.05f, "the pause screen should be up");
        float during = engine.LastGains.Left;
        Assert.InRange(Recording.Db(during / before), -13, -11);
        var sound = Kerbside.Game.Services.SoundManager._SoundManager!;
        sound.playButtonClickSound();
        ear.Frames(2);
        // The click's gain equals its source's own volume, which shows that the pause's ducking
        // does not reach it.
        Assert.Equal(sound.sfxSource!.Volume, sound.sfxSource.LastGains.Left, 3);
    }

    [Fact]
    public void Tyres_squeal_in_a_hard_turn_past_their_grip_and_fall_quiet_when_they_grip_again()
    {
        using var f = new BusFixture();
        // The fixture's bus gets its engine sound here, before any frames are run, so the squeal
        // channel is there once the bus is moving.
        var sound = f.Bus.SceneObject.Add<EngineSound>();
        var ear = new Listening(f.Test);
        f.Bus.Throttle = 1;
        f.Test.RunUntil(() => f.Bus.SpeedKmh > 45, 60 * 30);
        ear.Frames(2);
        // Straight ahead at 45 km/h the tyres grip, which shows that speed alone starts no squeal.
        Assert.False(sound.Squeal!.IsPlaying);
        f.Bus.Throttle = 0;
        f.Bus.Steer = 1;
        f.Bus.Handbrake = true;
        bool squealed = false;
        // Up to 1.5 s, stopping at the first audible squeal, since it may fade again as the bus
        // slows.
        for (int i = 0; i < 90 && !squealed; i++)
        {
            ear.Frames(1);
            squealed = sound.Squeal.IsPlaying && sound.Squeal.LastGains.Left > 0.05f;
        }
        Assert.True(squealed, "no squeal in a handbrake turn at 45 km/h");
        f.Bus.Steer = 0;
        f.Bus.Handbrake = false;
        f.Bus.Brake = 1;
        ear.Seconds(8);
        Assert.False(sound.Squeal.IsPlaying);
    }

    [Fact]
    public void The_driver_view_muffles_the_street_outside_but_not_the_own_engine()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        t.RunUntil(() => VehicleRegistry.ActivePlayerVehicle != null && DrivingCamera.Current != null, 60 * 20);
        var bus = VehicleRegistry.ActivePlayerVehicle!;
        // A bright sound just outside the bus, on a post by the road.
        var post = new SceneObject("Post");
        var hiss = post.Add<AudioChannel>();
        hiss.Clip = bus.Get<EngineSound>()!.Voice.AirBrake;
        hiss.Loop = true;
        hiss.Spatial = true;
        // Power at 6000 Hz against power at 300 Hz. Dividing the two cancels the overall loudness,
        // so a change in distance or volume between the views does not count, only a change in
        // tone.
        double Bright()
        {
            // The post's sound alone.
            foreach (var c in t.Engine.GetSystem<AudioSystem>().Channels.ToArray()) if (c != hiss) c.Enabled = false;
            // Placed anew for each measurement, 4 m to the right of wherever the bus now stands.
            post.Transform.Position = bus.Transform.Position + bus.Transform.Right * 4;
            hiss.Play();
            ear.Frames(20);
            var x = ear.Last(0.25f).Mono();
            return Recording.Power(x, Listening.Rate, 6000) / Recording.Power(x, Listening.Rate, 300);
        }
        ear.Frames(10);
        double chase = Bright();
        var cam = DrivingCamera.Current!;
        // C steps through the views; the release between presses makes each one count.
        while (cam.View != DrivingCameraView.Driver)
        {
            t.Engine.Input.SetKey(Platform.Input.Key.C, true);
            ear.Frames(1);
            t.Engine.Input.SetKey(Platform.Input.Key.C, false);
            ear.Frames(1);
        }
        double cab = Bright();
        // These are powers, so the factor is 10: -2 dB means the highs have lost more than a third
        // against the lows.
        double db = 10 * Math.Log10(cab / chase);
        Assert.True(db < -2, $"the cab takes {db:0.0} dB off the outside's highs against its lows");
        Assert.True(bus.Get<EngineSound>()!.Layers[0].InCab, "the own engine is heard as inside the cab");
    }

    [Fact]
    public void In_the_city_the_birds_sing_from_the_park_and_the_gulls_cry_from_the_harbour()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        ear.Seconds(2);
        var map = Content.City.CityMap.Standard;
        var audio = t.Engine.GetSystem<AudioSystem>();
        AudioChannel Bed(string clip) => audio.Channels.Single(c => c.Clip?.Name == clip);
        // A camera drawn over every other one: the listener stands where it is.
        var ears = new SceneObject("Walker");
        ears.Add<Platform.Rendering.Camera>().Depth = 1000;
        (float Birds, float Gulls) At(Vector3 p)
        {
            // Only the place changes, at a fixed height of 2 m, and three frames let the gains
            // follow.
            ears.Transform.Position = p with { Y = 2 };
            ear.Frames(3);
            // Left and right are added, so the way the listener faces does not decide the result.
            return (Bed("birds").LastGains.Left + Bed("birds").LastGains.Right, Bed("gulls and water").LastGains.Left + Bed("gulls and water").LastGains.Right);
        }
        var park = At(map.Park.Center);
        var harbour = At(map.HarbourWater.Center);
        Assert.True(park.Birds > 4 * harbour.Birds, $"birds: {park.Birds:0.000} in the park, {harbour.Birds:0.000} at the harbour");
        Assert.True(harbour.Gulls > 4 * park.Gulls, $"gulls: {harbour.Gulls:0.000} at the harbour, {park.Gulls:0.000} in the park");
        // The listener is still at the harbour here, the last place visited.
        Assert.True(Bed("city hum").LastGains.Left > 0, "the city's hum is heard everywhere");
    }
}
