/*
 * Builds in code a small scene with what the gameplay controller refers to, so tests can run the
 * controller without the real city. Start fills a preference store, makes an engine over the
 * three-scene list and starts scene 2, which runs Build. Build makes the objects, hands them to
 * the controller and lets Configure change them last. Levels and Configure are static and shared
 * between tests: each Start replaces Configure, but Levels keeps its value until a test sets it
 * back.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Gameplay;

/// <summary>A small gameplay scene: a controller with every field it needs, plain levels and four plain buses.</summary>
public static class GameplayFixture
{
    /// <summary>Per level: cut-scene length (0 for none) and time allowance.</summary>
    public static (float CutScene, float Time)[] Levels = [(0, 0), (0, 0), (0, 0), (0, 0), (0, 0)];

    /// <summary>The scene list: 0 and 1 empty, 2 the fixture, by the game's names.</summary>
    public static SceneList Scenes()
    {
        // The order is the scene number: Start opens number 2, so "Gameplay" must stay third.
        var list = new SceneList();
        list.Add("Splash", Empty);
        list.Add("Menu", Empty);
        list.Add("Gameplay", Build);
        return list;
    }

    /// <summary>An engine started in the fixture scene, with the given stored level and bus.</summary>
    public static TestEngine Start(int level = 0, int bus = 0, int unlocked = 0, Action<PreferenceStore>? prefs = null,
        Action? menu = null, Action<GameplayScript_Handler>? configure = null)
    {
        // Set before the engine starts, because Build reads it. A null here also clears what an
        // earlier test left behind.
        Configure = configure;
        var store = PreferenceStore.InMemory();
        store.SetInt("SelectedLevel", level);
        store.SetInt("currentSelectedPlayer", bus);
        store.SetInt("TotalLevelsUnlocked", unlocked);
        // Runs after the three values are stored, so a test can overwrite them as well as add its
        // own.
        prefs?.Invoke(store);
        var t = new TestEngine(Scenes(), store);
        // Runs when the engine exists but no scene has been started, for state that the menu would
        // have left.
        menu?.Invoke();
        t.Engine.Start(2);
        t.RunFrames(1);
        return t;
    }

    /// <summary>Runs at the end of the build, before the scene goes live.</summary>
    public static Action<GameplayScript_Handler>? Configure;

    /// <summary>
    /// Null until a controller has set it, so use it only after Start.
    /// </summary>
    public static GameplayScript_Handler Gsh => GameplayScript_Handler.gsh!;

    /// <summary>
    /// The yield makes this an iterator with no steps, which gives an empty scene.
    /// </summary>
    private static IEnumerable<float> Empty()
    {
        yield break;
    }

    /// <summary>
    /// An iterator, so nothing is built until the engine steps through it, and Levels and Configure
    /// are read at that moment.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        // The services are made only when none exist, so building the scene again does not double
        // them.
        if (Kerbside.Game.Services.AdsScript.instance is null) Content.RunServices.Build();
        // The dashboard starts before the controller, which reaches it through its shared reference.
        new SceneObject("Dashboard").Add<DashboardDisplay>().BuildGauges = false;
        var root = new SceneObject("Controller");
        var g = root.Add<GameplayScript_Handler>();
        g.objDialoug = Inactive("Objective");
        g.objText = new SceneObject("ObjectiveText").Add<Label>();
        g.gpButtons = [new SceneObject("Pause"), new SceneObject("Horn")];
        g.loadingScreen = Inactive("Loading");
        g.loadingScreenDisplayTime = 3f;
        g.LoadingImage = new SceneObject("Bar").Add<Image>();
        g.loading_Text = new SceneObject("Percent").Add<Label>();
        g.pauseScreen = Inactive("PauseScreen");
        g.failedScreen = Inactive("FailedScreen");
        g.completeScreen = Inactive("CompleteScreen");
        g.loadingadspanel = Inactive("AdPanel");
        g.skipCutScene = Inactive("Skip");
        g.timerText = new SceneObject("TimerText").Add<Label>();
        g.spinnerImage = new SceneObject("Spinner").Add<Image>();
        g.spinnerImage.FillAmount = 0;
        g.levelnogame = new SceneObject("LevelNo").Add<Label>();
        g.map = new SceneObject("Map");
        g.camera = new SceneObject("Camera");
        g.camera.Add<DrivingCamera>();

        g.fueltrigger = Inactive("FuelTrigger");
        g.leftcontrols = new SceneObject("Left");
        g.rightcontrols = new SceneObject("Right");
        // The layout objects above must exist first, as the controls are attached to them.
        g.leftcontrol = Controls("Left", g.leftcontrols);
        g.rightcontrol = Controls("Right", g.rightcontrols);
        g.flags = Pictures("Flag");
        g.tatto = Pictures("Decal");
        g.cars = new SceneObject[4];
        for (int b = 0; b < 4; b++) g.cars[b] = Bus(b);
        g.bus1parts = Parts("Bus0Part", 4);
        g.bus4parts = Parts("Bus3Part", 4);
        g.bus1render = Renderers("Bus1Body", 4);
        g.busrender = Renderers("Bus2Body", 2);
        // Mind the names: the field bus1 holds the textures called Bus2Paint0 to Bus2Paint4, and
        // bus2 holds those called Bus1Paint.
        g.bus1 = Textures("Bus2Paint");
        g.bus2 = Textures("Bus1Paint");
        g.Levels = new SceneObject[Levels.Length];
        // Comes after the camera is made, since each level model is given it.
        for (int i = 0; i < Levels.Length; i++) g.Levels[i] = Level(i, Levels[i].CutScene, Levels[i].Time, g.camera);
        // Last, so that a test sees every field filled and can replace any of them.
        Configure?.Invoke(g);
        yield return 1f;
    }

    private static SceneObject Inactive(string name) => new(name, active: false);

    /// <summary>
    /// Five controls in a fixed order: 0 to 3 are buttons and 4 is the steering wheel.
    /// </summary>
    private static SceneObject[] Controls(string side, SceneObject layout)
    {
        var all = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            all[i] = new SceneObject(side + " control " + i);
            all[i].Transform.AttachTo(layout.Transform);
            if (i < 4) all[i].Add<MobileButton>();
            else all[i].Add<SteeringWheel>();
        }
        return all;
    }

    /// <summary>
    /// A cut length of 0 means no cut scene. The timer hangs under the level, and both start
    /// inactive.
    /// </summary>
    private static SceneObject Level(int i, float cut, float time, SceneObject camera)
    {
        var level = Inactive("Level" + i);
        var model = level.Add<LevelModel_Handler>();
        model.primaryObjective = "Objective of level " + (i + 1);
        model.containsCutScene = cut > 0;
        model.cutSceneDuration = cut;
        model.timeAloted = time;
        model.camera = camera;
        var timer = Inactive("Timer" + i);
        timer.Transform.AttachTo(level.Transform);
        model.timerScript = timer.Add<TimerScript>();
        model.spawnpoint = new SceneObject("Spawn" + i);
        // Each level gets its own place and heading, so a test can tell which spawn point was
        // used: level index 2 stands at X 23 and is turned 1.25 radians.
        model.spawnpoint.Transform.Position = new Vector3(10 * i + 3, 0, -7);
        model.spawnpoint.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * i + 0.25f);
        model.PICKPOINT = Inactive("Pick" + i);
        return level;
    }

    /// <summary>
    /// Fourteen children in a fixed order, of which only 11, 12 and 13 carry a sprite view.
    /// </summary>
    private static SceneObject Bus(int b)
    {
        var bus = Inactive("Bus" + b);
        bus.Tag = "Player";
        for (int c = 0; c < 14; c++)
        {
            var child = new SceneObject($"Bus{b}Child{c}");
            child.Transform.AttachTo(bus.Transform);
            if (c >= 11) child.Add<SpriteView>();
        }
        return bus;
    }

    /// <summary>
    /// Every sprite carries its index in its name, so a test can see which one was picked.
    /// </summary>
    private static SceneObject[] Pictures(string name)
    {
        var all = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            all[i] = new SceneObject(name + i);
            all[i].Add<SpriteView>().Sprite = new Sprite(name + i, Texture.Blank(name + i, 2, 2));
        }
        return all;
    }

    private static SceneObject[] Parts(string name, int n)
    {
        var all = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            all[i] = new SceneObject(name + i);
            all[i].Add<MeshView>();
        }
        return all;
    }

    private static MeshView[] Renderers(string name, int n)
    {
        var all = new MeshView[n];
        for (int i = 0; i < n; i++)
        {
            var r = new SceneObject(name + i).Add<MeshView>();
            // Two separate materials for each renderer, so a change to one slot can be told from a
            // change to the other.
            r.Materials = [new Material("a", Color.White), new Material("b", Color.White)];
            all[i] = r;
        }
        return all;
    }

    private static Texture[] Textures(string name)
    {
        var all = new Texture[5];
        for (int i = 0; i < 5; i++) all[i] = Texture.Blank(name + i, 1, 1);
        return all;
    }
}
