using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

public sealed partial class GameplayScript_Handler
{
    // (key word, shop entry, sprite index), applied in this order; a later row overwrites an earlier one.
    private static readonly (string Key, int Entry, int Sprite)[] FlagRows =
        [("pakistan", 0, 0), ("india", 1, 1), ("china", 2, 2), ("usa", 4, 3), ("england", 3, 4)];
    private static readonly (string Key, int Entry, int Sprite)[] DecalRows =
        [("tatto1", 0, 0), ("tatto2", 1, 1), ("tatto3", 2, 2), ("tatto4", 3, 3), ("tatto5", 4, 4)];
    private static readonly string[] Colours = ["green", "yellow", "pink", "blue", "red"];
    private static readonly string[] Horns = ["horn1", "horn2", "horn3", "horn4", "horn5"];

    [SharedReference] private static bool launchApplied;

    /// <summary>Copies the garage's flag, decal and paint choices onto the bus in use.</summary>
    private void DressBus()
    {
        switch (currentCar)
        {
            case 0: CopyParts(bus1parts); break;
            case 1: RefindRenderers(bus1render); break;
            case 2: RefindRenderers(busrender); break;
            case 3: CopyParts(bus4parts); break;
        }
        var car = cars[currentCar];
        string bus = NumberText.Of(currentCar);
        if (MenuChoices.flagsFunction is { } flagShop)
            foreach (var (key, entry, sprite) in FlagRows)
                if (Prefs.GetInt(key + bus) == 1 && !flagShop[entry])
                {
                    var picture = flags[sprite].Get<SpriteView>()!.Sprite;
                    car.Transform.GetChild(BusChild.FlagLeft).SceneObject.Get<SpriteView>()!.Sprite = picture;
                    car.Transform.GetChild(BusChild.FlagRight).SceneObject.Get<SpriteView>()!.Sprite = picture;
                }
        if (MenuChoices.tattoFunction is { } decalShop)
            foreach (var (key, entry, sprite) in DecalRows)
                if (Prefs.GetInt(key + bus) == 1 && !decalShop[entry])
                    car.Transform.GetChild(BusChild.Decal).SceneObject.Get<SpriteView>()!.Sprite =
                        tatto[sprite].Get<SpriteView>()!.Sprite;
        if (MenuChoices.colourFunction is { } paintShop)
            for (int i = 0; i < Colours.Length; i++)
                if (!paintShop[i] && Prefs.GetInt(Colours[i] + bus) == 1) Repaint(i);
    }

    private void CopyParts(SceneObject[] parts)
    {
        for (int i = 0; i < 4; i++) busparts[i] = parts[i];
    }

    private static void RefindRenderers(MeshView[] renderers)
    {
        for (int i = 0; i < renderers.Length; i++) renderers[i] = renderers[i].Get<MeshView>()!;
    }

    private void Repaint(int colour)
    {
        int shown = MenuChoices.currentSelected ?? currentCar;
        if (shown == 1)
        {
            SetMainTexture(bus1render[0], 0, bus2[colour]);
            SetMainTexture(bus1render[1], 1, bus2[colour]);
            SetMainTexture(bus1render[2], 0, bus2[colour]);
            SetMainTexture(bus1render[3], 0, bus2[colour]);
            return;
        }
        if (shown == 2)
        {
            SetMainTexture(busrender[0], 0, bus1[colour]);
            SetMainTexture(busrender[1], 1, bus1[colour]);
        }
        var materials = MenuChoices.busmateriall!;
        // Bus 2 has no swap parts of its own: unset entries are skipped rather than stopping start-up.
        for (int i = 0; i < 4; i++)
            if (!Unset.Is(busparts[i])) busparts[i].Get<MeshView>()!.Material = materials[colour];
    }

    // A copy per renderer, so repainting one bus never repaints another that shares the material.
    private static void SetMainTexture(MeshView renderer, int slot, Texture texture)
    {
        var m = renderer.Materials[slot].Clone();
        m.MainTexture = texture;
        renderer.Materials[slot] = m;
    }

    /// <summary>The horn button: each owned and chosen horn in turn, then always the first slot.</summary>
    public void playhorn()
    {
        string bus = NumberText.Of(currentCar);
        var shop = MenuChoices.hornFunction;
        for (int i = 0; i < Horns.Length; i++)
            if (shop != null && Prefs.GetInt(Horns[i] + bus) == 1 && !shop[i]) PlayHorn(i + 1);
        PlayHorn(1);
    }

    /// <summary>The menu's driving side, or the left side with one warning when no menu ran.</summary>
    private static bool MenuControlSide()
    {
        if (!MenuChoices.AnyKnown)
            Log.Warning("no menu choices in this run: driving controls on the left, the stored bus on show, no garage choices");
        return MenuChoices.ControlSide ?? false;
    }

    /// <summary>A level and bus from the command line are stored as the menu would, once per run.</summary>
    private void ApplyLaunchChoices()
    {
        if (launchApplied) return;
        launchApplied = true;
        var launch = SceneObject.Engine.Launch.Choice<LaunchChoice>() ?? new LaunchChoice();
        if (launch.Level is int level)
        {
            if (level >= 1 && level <= Levels.Length) Prefs.SetInt(PrefKeys.SelectedLevel, level - 1);
            else Log.Error($"--level {level} is not a career level (1 to {Levels.Length}); keeping the stored level");
        }
        if (launch.Bus is int b)
        {
            if (b >= 0 && b < cars.Length) Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, b);
            else Log.Error($"--bus {b} is not a bus (0 to {cars.Length - 1}); keeping the stored bus");
        }
    }

    /// <summary>A stored level or bus that this scene does not have falls back to the first one, an unlocked level out of range to the nearest one; each with a warning.</summary>
    private void KeepIndicesInRange()
    {
        if (selectedLevel < 0 || selectedLevel >= Levels.Length)
        {
            Log.Warning($"stored level {selectedLevel} is not in this scene; playing level 1");
            selectedLevel = 0;
            Prefs.SetInt(PrefKeys.SelectedLevel, 0);
        }
        if (Levels.Length > 0 && (unlockedLevel < 0 || unlockedLevel >= Levels.Length))
        {
            int kept = Math.Clamp(unlockedLevel, 0, Levels.Length - 1);
            Log.Warning($"stored unlocked level {unlockedLevel} is not a career level (0 to {Levels.Length - 1}); keeping {kept}");
            unlockedLevel = kept;
            Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, kept);
        }
        if (currentCar < 0 || currentCar >= cars.Length)
        {
            Log.Warning($"stored bus {currentCar} is not in this scene; driving bus 0");
            currentCar = 0;
            Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, 0);
        }
    }
}
