using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>Shows the stored level and starts the gameplay scene with a progress label.</summary>
public sealed class MenuStarter : Component
{
    public Label? levelLabel, loadingLabel;
    public Button? play;

    protected internal override void OnStarted()
    {
        Clock.Scale = 1f;
        levelLabel!.Text = "Career level " + (Prefs.GetInt(PrefKeys.SelectedLevel) + 1) + "  -  bus " + Prefs.GetInt(PrefKeys.CurrentSelectedPlayer);
    }

    /// <summary>Loads the gameplay scene; the label follows the load.</summary>
    public void StartLevel()
    {
        play!.Interactable = false;
        StartRoutine(LoadingProgress.Follow(Scenes.LoadAsync(2), loadingLabel!, null));
    }
}
