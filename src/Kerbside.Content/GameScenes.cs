using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The game's build list, in order.</summary>
public static class GameScenes
{
    /// <summary>The last build index kept for the parking challenges.</summary>
    public const int LastChallengeScene = 20;

    /// <summary>The scenes of the game by index; scenes reached only by name follow them.</summary>
    public static SceneList Create()
    {
        Game.Look.GameSetup.Register();
        var list = new SceneList();
        list.Add("Splash", Splash.SplashScene.Build);
        list.Add("Menu", Menu.MenuScene.Build);
        list.Add("Gameplay", Gameplay.GameplayScene.Build);
        // 3 to 20 are the parking challenges; the scenes reached only by name come after them.
        list.ReserveThrough(LastChallengeScene);
        for (int i = Challenges.ChallengeTable.First; i <= Challenges.ChallengeTable.Last; i++)
            list.AddAt(i, Challenges.ChallengeScene.SceneName(i), Challenges.ChallengeScene.For(i));
        list.AddAt(Challenges.ChallengeTable.FreeDrive, Challenges.ChallengeTable.FreeDriveName, Challenges.FreeDriveScene.Build);
        list.Add(City.CityTourScene.Name, City.CityTourScene.Build);
        list.Add(Gallery.InterfaceGallery.Name, Gallery.InterfaceGallery.Build);
        list.Add(ProvingGround.ProvingGroundScene.Name, ProvingGround.ProvingGroundScene.Build);
        list.Add(Garage.GarageScene.Name, Garage.GarageScene.Build);
        foreach (var kind in Gameplay.GameplayScene.Shots) list.Add("Shot " + kind, () => Gameplay.GameplayScene.BuildShot(kind));
        list.Add(Buses.BusLineupScene.Name, Buses.BusLineupScene.Build);
        list.Add(Buses.BusLineupScene.CloseUpName, Buses.BusLineupScene.BuildCloseUp);
        list.Add(Buses.BusLineupScene.KnockName, Buses.BusLineupScene.BuildKnock);
        list.Add(Sounds.CarPassScene.Name, Sounds.CarPassScene.Build);
        list.Add(Challenges.ConeFieldScene.Name, Challenges.ConeFieldScene.Build);
        return list;
    }

    /// <summary>Makes the engine with the game's scenes and starts the scene the launch options name.</summary>
    public static Engine Boot(LaunchOptions launch, Platform.Preferences.PreferenceStore? prefs = null, Logger? log = null)
    {
        var engine = new Engine(new EngineOptions { Scenes = Create(), Preferences = prefs, Log = log, Launch = launch });
        Game.Look.GameSetup.Attach(engine);
        int index = 0;
        if (launch.Scene != null)
        {
            index = engine.Scenes.List.Resolve(launch.Scene);
            if (index < 0)
            {
                Log.Error($"scene '{launch.Scene}' is not in the build list; starting at '{engine.Scenes.List[0].Name}'");
                index = 0;
            }
        }
        Platform.Diagnostics.FrameRateOverlay.Ensure();
        engine.Start(index);
        return engine;
    }
}
