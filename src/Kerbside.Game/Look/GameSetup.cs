using Kerbside.Platform;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Game.Look;

/// <summary>
/// What the game hands the engine at start-up: its shared references (cleared by every engine from
/// then on), its look for the widget builders, and the notice when progress cannot be saved.
/// </summary>
public static class GameSetup
{
    /// <summary>Registers the game's shared references and look (once per process; again is harmless).</summary>
    public static void Register()
    {
        SharedReferences.Register(typeof(GameSetup).Assembly);
        Widgets.Theme = Palette.Theme;
    }

    /// <summary>Registers the game and tells the player, on <paramref name="engine"/>, when saving starts to fail.</summary>
    public static void Attach(Engine engine)
    {
        Register();
        engine.SavingFailed -= ShowSavingFailed;
        engine.SavingFailed += ShowSavingFailed;
    }

    private static void ShowSavingFailed(string why) => Toast.Show("progress cannot be saved: " + why, 8f);
}
