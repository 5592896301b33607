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

    /// <summary>Most characters a driver name holds, typed or stored.</summary>
    public const int NameLimit = 16;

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

    /// <summary>Says which typed character cannot be shown (an emoji, a script no font here draws).</summary>
    [OptionalField] public Label? nameHint;

    protected override void OnStarted()
    {
        string stored = StoredName();
        if (stored.Length > 0 && noName != null) noName.Text = stored;
        typeText?.Undrawable.Add(c => Hint("\"" + c + "\" cannot be shown in a name - it is left out"));
        // A name stored elsewhere (another machine, an edited file) may hold letters no font here has.
        if (SceneObject.Engine.GetSystem<UiSystem>().CanDraw is { } canDraw)
            foreach (var c in stored)
                if (!canDraw(c))
                {
                    Hint("\"" + c + "\" in the stored name cannot be shown here");
                    break;
                }
        Arrows();
    }

    private void Hint(string text)
    {
        if (nameHint is null) return;
        nameHint.Text = text;
        nameHint.SceneObject.Active = true;
    }

    /// <summary>
    /// The stored driver name as a typed one would be: no control characters (a newline would draw over
    /// the card), no emoji, trimmed, at most <see cref="NameLimit"/> characters. A stored name that needed
    /// it is stored again cleaned, with one warning.
    /// </summary>
    public static string StoredName()
    {
        string stored = Prefs.GetString(PrefKeys.DriverName);
        string clean = CleanName(stored);
        if (clean != stored.Trim())
        {
            Log.Warning($"the stored driver name ({stored.Length} characters) held characters a name cannot; kept as \"{clean}\"");
            Prefs.SetString(PrefKeys.DriverName, clean.Length > 0 ? clean : DefaultName);
        }
        return clean;
    }

    /// <summary><paramref name="name"/> without control characters or emoji, trimmed and cut to <see cref="NameLimit"/>.</summary>
    public static string CleanName(string name)
    {
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, NameLimit));
        foreach (var c in name)
        {
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (kept.Length == 0 && char.IsWhiteSpace(c)) continue;
            kept.Append(c);
            if (kept.Length == NameLimit) break;
        }
        return kept.ToString().TrimEnd();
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
        string typed = CleanName(typeText!.Text);
        if (typed.Length > 0) Prefs.SetString(PrefKeys.DriverName, typed);
        else if (string.IsNullOrWhiteSpace(Prefs.GetString(PrefKeys.DriverName))) Prefs.SetString(PrefKeys.DriverName, DefaultName);
        noName!.Text = StoredName();
        p!.Active = true;
    }
}
