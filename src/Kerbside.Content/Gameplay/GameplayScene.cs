using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Content.City;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.Garage;
using Kerbside.Game.Services;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Gameplay;

/// <summary>The gameplay scene: the city, the four buses, the driving aids, the interface and the career levels.</summary>
public static class GameplayScene
{
    /// <summary>Moments of play held for a screenshot, each a scene of its own ("Shot fine", ...).</summary>
    public static readonly string[] Shots = ["fine", "mine", "rear", "fuel", "lowfuel", "bay", "boarding"];

    /// <summary>The gameplay scene with one moment of play set up and held for a screenshot.</summary>
    public static IEnumerable<float> BuildShot(string kind)
    {
        var built = new Built();
        foreach (var p in Build(built)) yield return p;
        var shot = new SceneObject("Shot").Add<ShotSituation>();
        shot.Kind = kind;
        shot.FuelControl = built.Road!.Fuel;
        shot.Reverse = built.Road.Hud.Reverse;
    }

    // What one build made that a caller may want after it (one per build, never kept between builds).
    private sealed class Built
    {
        public RoadRules.Parts? Road;
    }

    public static IEnumerable<float> Build() => Build(new Built());

    private static IEnumerable<float> Build(Built built)
    {
        RunServices.EnsureCreated();
        if (Unset.Is(AdsScript.instance)) RunServices.Ads();
        new SceneObject("Lighting").Add<SceneLighting>();
        var map = CityMap.Standard;
        yield return 0.05f;
        foreach (var p in new CityBuilder(map).Build()) yield return 0.05f + p * 0.45f;

        var buses = new SceneObject[BusTemplates.Count];
        for (int b = 0; b < buses.Length; b++)
        {
            buses[b] = BusTemplates.Spawn(b, Vector3.Zero, Quaternion.Identity);
            buses[b].Active = false;
            MapMarks.MarkBus(buses[b]);
            yield return 0.5f + 0.02f * b;
        }
        // The sounds are made once a run, each a step of its own (tens of milliseconds together).
        foreach (var _ in Sounds.StreetSounds.CarVoice.Prepare()) yield return 0.58f;
        foreach (var voice in Sounds.EngineVoices.ByBus)
            foreach (var _ in voice.Prepare()) yield return 0.58f;
        _ = Platform.Vehicle.EngineSound.TyreSqueal;
        yield return 0.58f;
        _ = Sounds.StreetSounds.CarHorn;
        _ = Sounds.StreetSounds.CityHum;
        yield return 0.59f;
        _ = Sounds.StreetSounds.Birds;
        yield return 0.59f;
        Traffic.TrafficBuilder.Spawn(map, cars: 10, walkers: 14);
        Sounds.Ambience.City(map);
        yield return 0.6f;

        var drive = DrivingAids.Build();
        var hud = HudBuilder.Build();
        yield return 0.7f;

        var controller = new SceneObject("Gameplay Script Handler");
        var gsh = controller.Add<GameplayScript_Handler>();
        var road = RoadRules.Equip(buses, drive.Dashboard, drive.Minimap);
        built.Road = road;
        HudBuilder.Arrange(drive.Arrangement, hud);
        road.Hud.Arrange(drive.Arrangement);
        drive.Arrangement.CanCompact = true;
        var ctx = new LevelContext(map, buses, drive.Camera, drive.Dashboard) { Road = new RoadItems.Context(road.Hud, drive.Dashboard, buses), ObjectiveLine = hud.ObjectiveLine, ObjectiveDistance = hud.ObjectiveDistance };
        // The levels' own chunks are full enough: the first starts in a frame of its own.
        yield return 0.7f;
        var levels = new SceneObject[CareerLevels.All.Length];
        var routes = new List<Vector3>[levels.Length];
        var holds = new List<int>[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = LevelBuilder.Build(i, CareerLevels.All[i], ctx, out routes[i], out holds[i]);
            yield return 0.7f + 0.25f * (i + 1) / levels.Length;
        }
        Wire(gsh, hud, drive, buses, levels);
        HudBindings.Bind(gsh, hud);
        controller.Add<PauseKeys>().PauseButton = hud.Pause.SceneObject;

        if (Engine.Current!.Launch.Autopilot)
        {
            var driver = controller.Add<AutopilotDriver>();
            driver.Routes = routes;
            driver.Holds = holds;
            driver.FuelControl = road.Fuel;
            (driver.ObjectiveOk, driver.Next, driver.Restart) = (hud.ObjectiveOk, hud.Next, hud.FailedRestart);
        }
        yield return 1f;
    }

    private static void Wire(GameplayScript_Handler g, GameplayHud hud, DrivingAids.Parts drive, SceneObject[] buses, SceneObject[] levels)
    {
        g.objDialoug = hud.Objective;
        g.objText = hud.ObjectiveText;
        g.gpButtons = hud.Buttons;
        g.loadingScreen = hud.Loading;
        g.loadingScreenDisplayTime = 4f;
        g.LoadingImage = hud.LoadingBar;
        g.Isloading = true;
        g.loading_Text = hud.LoadingText;
        // The label agrees with the bar from the first frame drawn, before the bar's own updates start.
        Kerbside.Platform.Ui.LoadingProgress.Show(0.4f, hud.LoadingText, g.LoadingImage);
        g.pauseScreen = hud.PauseScreen;
        g.failedScreen = hud.FailedScreen;
        g.failReasonText = hud.FailReason;
        g.completeScreen = hud.CompleteScreen;
        g.Levels = levels;
        g.skipCutScene = hud.Skip;
        g.timerText = hud.TimerText;
        g.spinnerImage = hud.Spinner;
        g.levelnogame = hud.LevelLabel;
        g.loadingadspanel = hud.AdPanel;
        g.cars = buses;
        g.map = drive.Minimap;
        g.camera = drive.Camera;
        g.leftcontrols = drive.LeftControls;
        g.rightcontrols = drive.RightControls;
        g.leftcontrol = drive.LeftButtons;
        g.rightcontrol = drive.RightButtons;
        g.fueltrigger = new SceneObject("Fuel Trigger", active: false);
        g.flags = Pictures("Flag", GameplayScript_Handler.FlagRows.OrderBy(r => r.Sprite).Select(r => Art.FlagArt.Sprite(r.Entry)).ToArray());
        g.tatto = Pictures("Decal", Art.DecalArt.Sprite(0), Art.DecalArt.Sprite(1), Art.DecalArt.Sprite(2), Art.DecalArt.Sprite(3), Art.DecalArt.Sprite(4));
        var dress = new BusDressing[buses.Length];
        for (int b = 0; b < buses.Length; b++) dress[b] = buses[b].Get<BusDressing>()!;
        g.bus1parts = dress[0].PaintParts;
        g.bus4parts = dress[3].PaintParts;
        g.bus1render = dress[1].PaintRenderers;
        g.busrender = dress[2].PaintRenderers;
        g.bus2 = dress[1].PaintTextures;
        g.bus1 = dress[2].PaintTextures;
    }

    // Holders of the garage's pictures, in the order the start-up's flag and decal rows index them.
    private static SceneObject[] Pictures(string name, params Sprite[] sprites)
    {
        // The inactive holder keeps its children out of the scene's view; they serve only to carry
        // their sprites.
        var holder = new SceneObject(name + "s", active: false);
        var all = new SceneObject[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            all[i] = new SceneObject(name + " " + i, holder.Transform);
            all[i].Add<SpriteView>().Sprite = sprites[i];
        }
        return all;
    }
}
