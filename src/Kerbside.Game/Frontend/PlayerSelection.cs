using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Frontend;

/// <summary>
/// The driver card: steps through the choices (the buses, by picture), stores the chosen one as the
/// selected bus and the typed driver name, and shows the name back.
/// </summary>
public sealed class PlayerSelection : Component
{
    /// <summary>The name stored when none is typed.</summary>
    public const string DefaultName = "vorel";

    public SceneObject[] PlayerSelected = [];
    public int currentSelected;
    public SceneObject? leftButton, rightButton;
    public SceneObject? p;
    public TextField? typeText;
    public Label? noName;

    /// <summary>
    /// When set, a choice counts only when this key followed by its index reads 1 (the buses one owns):
    /// the card no longer hands out a bus that was never bought.
    /// </summary>
    [OptionalField] public string? ownedKey;

    /// <summary>Says why a choice was not taken.</summary>
    [OptionalField] public Label? refusal;

    protected override void OnStarted()
    {
        string stored = Prefs.GetString(PrefKeys.DriverName);
        if (stored.Trim().Length > 0 && noName != null) noName.Text = stored;
        Arrows();
    }

    public void leftRightState(bool temp)
    {
        int next = currentSelected + (temp ? 1 : -1);
        if (next < 0 || next >= PlayerSelected.Length) return;
        PlayerSelected[currentSelected].Active = false;
        currentSelected = next;
        Arrows();
        PlayerSelected[currentSelected].Active = true;
    }

    private void Arrows()
    {
        int last = PlayerSelected.Length - 1;
        if (currentSelected < last)
        {
            leftButton!.Active = true;
            rightButton!.Active = true;
        }
        if (currentSelected == 0) leftButton!.Active = false;
        if (currentSelected == last) rightButton!.Active = false;
    }

    public void selectedPlayer()
    {
        bool allowed = ownedKey is null || Prefs.GetInt(ownedKey + NumberText.Of(currentSelected), 0) == 1;
        if (allowed) Prefs.SetInt(PrefKeys.CurrentSelectedPlayer, currentSelected);
        refusal?.SceneObject.Active = !allowed;
        // The typed name alone decides: an empty name label (every first visit) no longer throws the typing away.
        string typed = typeText!.Text.Trim();
        if (typed.Length > 0) Prefs.SetString(PrefKeys.DriverName, typed);
        else if (string.IsNullOrWhiteSpace(Prefs.GetString(PrefKeys.DriverName))) Prefs.SetString(PrefKeys.DriverName, DefaultName);
        noName!.Text = Prefs.GetString(PrefKeys.DriverName);
        p!.Active = true;
    }
}
