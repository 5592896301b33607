using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Input;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Frontend;

/// <summary>One row of choice buttons in the settings, each storing its value under one key.</summary>
public sealed class OptionChoice(string key, int[] values, int fallback)
{
    public string Key { get; } = key;
    public int[] Values { get; } = values;
    public int Fallback { get; } = fallback;

    /// <summary>The mark beside each choice, shown on the chosen one.</summary>
    public SceneObject[] Marks { get; set; } = [];

    public void Choose(PreferenceStore prefs, int index)
    {
        if (index >= 0 && index < Values.Length) prefs.SetInt(Key, Values[index]);
    }

    public void Show(PreferenceStore prefs)
    {
        int now = prefs.GetInt(Key, Fallback);
        for (int i = 0; i < Marks.Length; i++) Marks[i].Active = Values[i] == now;
    }
}

/// <summary>An on-off switch in the settings stored under one key (1 on, 0 off).</summary>
public sealed class OptionSwitch(string key, bool fallback)
{
    public string Key { get; } = key;
    public bool Fallback { get; } = fallback;
    public Toggle? Toggle { get; set; }
}

/// <summary>
/// The settings' pages: the general one, video (frame rate, vsync, 3D resolution, quality) and accessibility
/// (assists, interface size, captions, camera shake) and the pad's buttons. Every choice is stored at once and shown as stored when
/// the settings open; the host and the game read the stored values.
/// </summary>
public sealed class OptionsPages : Component
{
    public const int General = 0, Video = 1, Accessibility = 2, Pad = 3;

    /// <summary>The pages' frames, by page; one shows at a time.</summary>
    public SceneObject[] Pages = [];

    /// <summary>The button that takes the keyboard focus when a page shows, by page.</summary>
    public Button?[] FirstFocus = [];

    public OptionChoice FrameLimit { get; } = new(PlayerOptions.FrameLimit, PlayerOptions.FrameLimits, PlayerOptions.DisplayRate);
    public OptionChoice RenderScale { get; } = new(PlayerOptions.RenderScale, [50, 60, 70, 80, 90, 100], 100);
    public OptionChoice Quality { get; } = new(PlayerOptions.Quality, [0, 1, 2], -1);
    public OptionChoice Timer { get; } = new(PlayerOptions.AssistTimer, [0, 1, 2, 3], 0);
    public OptionChoice InterfaceScale { get; } = new(PlayerOptions.InterfaceScale, [100, 125, 150, 175, 200], 100);

    public OptionSwitch VSync { get; } = new(PlayerOptions.VSync, true);
    public OptionSwitch SlowerTraffic { get; } = new(PlayerOptions.AssistTraffic, false);
    public OptionSwitch Captions { get; } = new(PlayerOptions.Captions, false);
    public OptionSwitch CameraShake { get; } = new(PlayerOptions.CameraShake, true);

    /// <summary>The pad page's button per action of <see cref="DrivePads.Actions"/>, and the label on it naming the bound button.</summary>
    public Button[] PadButtons = [];
    public Label[] PadLabels = [];

    /// <summary>Says what the pad page waits for.</summary>
    [OptionalField] public Label? PadHintLabel;

    /// <summary>The pad action (index into <see cref="DrivePads.Actions"/>) waiting for a button, or -1.</summary>
    public int ListeningPad { get; private set; } = -1;

    /// <summary>The page showing now.</summary>
    public int Page { get; private set; }

    private OptionChoice[] Choices => [FrameLimit, RenderScale, Quality, Timer, InterfaceScale];
    private OptionSwitch[] Switches => [VSync, SlowerTraffic, Captions, CameraShake];
    private bool wired;

    /// <summary>Shows page <paramref name="page"/> and puts the keyboard focus on its first button.</summary>
    public void ShowPage(int page)
    {
        if (page < 0 || page >= Pages.Length) return;
        Page = page;
        for (int i = 0; i < Pages.Length; i++) Pages[i].Active = i == page;
        if (page < FirstFocus.Length && FirstFocus[page] is { } b) SceneObject.Engine.GetSystem<UiSystem>().SetFocus(b);
    }

    /// <summary>Stores choice <paramref name="index"/> of <paramref name="row"/> and marks it.</summary>
    public void Choose(OptionChoice row, int index)
    {
        row.Choose(SceneObject.Engine.Prefs, index);
        row.Show(SceneObject.Engine.Prefs);
    }

    /// <summary>Waits for the next pad button, which then does action <paramref name="index"/> of <see cref="DrivePads.Actions"/>.</summary>
    public void ListenForPad(int index)
    {
        if (index < 0 || index >= PadLabels.Length) return;
        ShowPads();
        ListeningPad = index;
        listenedFrom = Clock.Frame;
        PadLabels[index].Text = "Press a button";
        PadHintLabel?.Text = "Press the pad button for " + DriveKeys.Title(DrivePads.Actions[index]) + " - Esc keeps the old one";
        SceneObject.Engine.GetSystem<UiSystem>().PadCaptured = true;
    }

    /// <summary>Every pad button back to its default.</summary>
    public void ResetPads()
    {
        DrivePads.Reset(SceneObject.Engine.Prefs);
        StopListening();
        ShowPads();
    }

    private void StopListening()
    {
        ListeningPad = -1;
        SceneObject.Engine.GetSystem<UiSystem>().PadCaptured = false;
        PadHintLabel?.Text = PadHint;
    }

    private int listenedFrom = -1;

    public const string PadHint = "Choose an action, then press its new button on the pad";

    private void ShowPads()
    {
        for (int i = 0; i < PadLabels.Length && i < DrivePads.Actions.Length; i++)
            PadLabels[i].Text = DrivePads.Name(DrivePads.Of(DrivePads.Actions[i]));
    }

    protected override void OnFrame()
    {
        // The press that chose the row (the pad's A on it) is not the new button.
        if (ListeningPad < 0 || Clock.Frame == listenedFrom) return;
        var input = SceneObject.Engine.Input;
        for (var b = (PadButton)0; b < PadButton.Count; b++)
        {
            if (!input.PadPressed(b) || DrivePads.Reserved(b)) continue;
            var action = DrivePads.Actions[ListeningPad];
            DrivePads.Bind(SceneObject.Engine.Prefs, action, b);
            StopListening();
            ShowPads();
            PadHintLabel?.Text = DriveKeys.Title(action) + ": " + DrivePads.Name(b);
            return;
        }
    }

    protected override void OnDisabled()
    {
        if (ListeningPad >= 0) StopListening();
    }

    protected override void OnEnabled()
    {
        var prefs = SceneObject.Engine.Prefs;
        ShowPads();
        if (!wired)
        {
            wired = true;
            for (int i = 0; i < PadButtons.Length; i++)
            {
                int index = i;
                PadButtons[i].Pressed += () => ListenForPad(index);
            }
            foreach (var s in Switches)
            {
                var key = s.Key;
                s.Toggle?.ValueChanged.Add(on => Prefs.SetInt(key, on ? 1 : 0));
            }
        }
        foreach (var c in Choices) c.Show(prefs);
        foreach (var s in Switches) s.Toggle?.SetCheckedQuietly(prefs.GetInt(s.Key, s.Fallback ? 1 : 0) != 0);
        // The settings always open on the general page.
        Page = General;
        for (int i = 0; i < Pages.Length; i++) Pages[i].Active = i == General;
    }
}
