using Kerbside.Game.Garage;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

public sealed partial class GameplayScript_Handler
{
    // (key word, shop entry, sprite index), applied in this order; a later row overwrites an earlier one.
    // The scene's flag pictures follow this order too ("usa" before "england").
    internal static readonly (string Key, int Entry, int Sprite)[] FlagRows = [Row(PrefKeys.FlagItems, 0, 0), Row(PrefKeys.FlagItems, 1, 1),
        Row(PrefKeys.FlagItems, 2, 2), Row(PrefKeys.FlagItems, 4, 3), Row(PrefKeys.FlagItems, 3, 4)];
    private static readonly (string Key, int Entry, int Sprite)[] DecalRows = [Row(PrefKeys.DecalItems, 0, 0), Row(PrefKeys.DecalItems, 1, 1),
        Row(PrefKeys.DecalItems, 2, 2), Row(PrefKeys.DecalItems, 3, 3), Row(PrefKeys.DecalItems, 4, 4)];

    private static (string Key, int Entry, int Sprite) Row(string[] items, int entry, int sprite) => (items[entry], entry, sprite);
    [SharedReference] private static bool launchApplied;

    /// <summary>Copies the garage's flag, decal, paint and tyre choices onto the bus in use.</summary>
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
        var flagShop = Choices(flagswipe.flags, PrefKeys.ChosenFlag);
        foreach (var (key, entry, sprite) in FlagRows)
            if (Prefs.GetInt(key + bus) == 1 && !flagShop[entry])
            {
                var picture = flags[sprite].Get<SpriteView>()!.Sprite;
                car.Transform.GetChild(BusChild.FlagLeft).SceneObject.Get<SpriteView>()!.Sprite = picture;
                car.Transform.GetChild(BusChild.FlagRight).SceneObject.Get<SpriteView>()!.Sprite = picture;
            }
        var decalShop = Choices(tattosbus.tatto, PrefKeys.ChosenDecal);
        foreach (var (key, entry, sprite) in DecalRows)
            if (Prefs.GetInt(key + bus) == 1 && !decalShop[entry])
                car.Transform.GetChild(BusChild.Decal).SceneObject.Get<SpriteView>()!.Sprite = tatto[sprite].Get<SpriteView>()!.Sprite;
        var paintShop = Choices(colourimportingmaterial.colourimportingame, PrefKeys.ChosenPaint);
        for (int i = 0; i < GarageShop.Items; i++)
            if (!paintShop[i] && Prefs.GetInt(PrefKeys.PaintItems[i] + bus) == 1) Repaint(i);
        var tyreShop = Choices(bustyres.tyres, PrefKeys.ChosenTyre);
        var dressing = car.Get<BusDressing>();
        for (int i = 0; i < GarageShop.Items; i++)
            if (!tyreShop[i] && Prefs.GetInt(PrefKeys.TyreItems[i] + bus) == 1) dressing?.ApplyTyres(i);
        // The blind shows the level's number as the route.
        dressing?.ShowRoute(selectedLevel + 1);
    }

    /// <summary>
    /// A shop's choice array as the menu left it, when that shop last dressed the bus in use; else the
    /// choice stored for this bus (the garage was not open in this run, or showed another bus last).
    /// </summary>
    private bool[] Choices(GarageShop? shop, string choiceKey) =>
        shop != null && shop.DressedBus == currentCar ? shop.function : GarageShop.StoredFunction(choiceKey, currentCar);

    private void CopyParts(SceneObject[] parts)
    {
        for (int i = 0; i < 4; i++) busparts[i] = parts[i];
    }

    private static void RefindRenderers(MeshView[] renderers)
    {
        for (int i = 0; i < renderers.Length; i++) renderers[i] = renderers[i].Get<MeshView>()!;
    }

    // Each bus takes paint its own way, chosen by the bus being driven.
    private void Repaint(int colour)
    {
        if (currentCar == 1)
        {
            SetMainTexture(bus1render[0], 0, bus2[colour]);
            SetMainTexture(bus1render[1], 1, bus2[colour]);
            SetMainTexture(bus1render[2], 0, bus2[colour]);
            SetMainTexture(bus1render[3], 0, bus2[colour]);
            return;
        }
        if (currentCar == 2)
        {
            SetMainTexture(busrender[0], 0, bus1[colour]);
            SetMainTexture(busrender[1], 1, bus1[colour]);
            return;
        }
        var materials = colourimportingmaterial.colourimportingame?.busmateriall;
        if (materials is null || materials.Length == 0) materials = cars[currentCar].Get<BusDressing>()?.PaintMaterials ?? [];
        if (colour >= materials.Length) return;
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

    /// <summary>The horn button: the horn chosen in the garage for this bus (the last owned and chosen), else the first horn.</summary>
    public void playhorn()
    {
        string bus = NumberText.Of(currentCar);
        var shop = Choices(bushornes.horn, PrefKeys.ChosenHorn);
        int slot = 1;
        for (int i = 0; i < GarageShop.Items; i++)
            if (Prefs.GetInt(PrefKeys.HornItems[i] + bus) == 1 && !shop[i]) slot = i + 1;
        PlayHorn(slot);
    }

    /// <summary>The menu's driving side, or the left side with one warning when no menu ran.</summary>
    private static bool MenuControlSide()
    {
        if (Frontend.MainMenu_Manager.mmsh is null && Frontend.SelectionStoreHandler.ssh is null)
            Log.Warning("no menu choices in this run: driving controls on the left, the stored bus on show, the stored garage choices");
        return Frontend.MainMenu_Manager.mmsh?.ControlSide ?? false;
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
