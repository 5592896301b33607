using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Os;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Frontend;

// What a desktop player expects of the settings besides: volumes, full screen, pause on focus loss, the driving keys.
public sealed partial class MainPopups
{
    public Slider? musicVolume, effectsVolume;
    public Toggle? fullscreenToggle, focusPauseToggle;
    [OptionalField] public Toggle? focusMuteToggle;

    /// <summary>One button per driving action, in <see cref="DriveAction"/> order; its label shows the key.</summary>
    public Button[] keyButtons = [];
    public Label[] keyLabels = [];

    /// <summary>Says what the key list is waiting for, or what went wrong.</summary>
    public Label? keyHint;

    /// <summary>Marks of the on-screen controls' setting, by mode (auto, on, off).</summary>
    public SceneObject[] onScreenMarks = [];

    /// <summary>Stores when the on-screen driving controls show: 0 auto, 1 on, 2 off.</summary>
    public void SetOnScreenControls(int mode)
    {
        Prefs.SetInt(PrefKeys.OnScreenControls, Math.Clamp(mode, 0, 2));
        ShowOnScreenControls();
    }

    private void ShowOnScreenControls()
    {
        int mode = (int)OnScreenControls.Stored(PrefKeys.OnScreenControls);
        for (int i = 0; i < onScreenMarks.Length; i++) onScreenMarks[i].Active = i == mode;
    }

    private int listening = -1;
    private bool loaded;

    /// <summary>The action waiting for a key, or -1.</summary>
    public int Listening => listening;

    private void LoadDesktopSettings()
    {
        musicVolume?.SetValueQuietly(Prefs.GetFloat(PrefKeys.MusicVolume, 0.7f));
        effectsVolume?.SetValueQuietly(Prefs.GetFloat(PrefKeys.SfxVolume, 1.0f));
        var host = SceneObject.Engine.GetSystem<SystemHost>();
        bool full = host.IsFullscreen?.Invoke() ?? Prefs.GetInt(PrefKeys.Fullscreen, 0) == 1;
        fullscreenToggle?.SetCheckedQuietly(full);
        focusPauseToggle?.SetCheckedQuietly(Prefs.GetInt(PrefKeys.PauseOnFocusLoss, 1) != 0);
        focusMuteToggle?.SetCheckedQuietly(Prefs.GetInt(PrefKeys.MuteOnFocusLoss, 0) != 0);
        if (!loaded)
        {
            loaded = true;
            musicVolume?.ValueChanged.Add(v => Prefs.SetFloat(PrefKeys.MusicVolume, v));
            effectsVolume?.ValueChanged.Add(v => Prefs.SetFloat(PrefKeys.SfxVolume, v));
            fullscreenToggle?.ValueChanged.Add(SetFullscreen);
            focusPauseToggle?.ValueChanged.Add(on => Prefs.SetInt(PrefKeys.PauseOnFocusLoss, on ? 1 : 0));
            focusMuteToggle?.ValueChanged.Add(on => Prefs.SetInt(PrefKeys.MuteOnFocusLoss, on ? 1 : 0));
            for (int i = 0; i < keyButtons.Length; i++)
            {
                int action = i;
                keyButtons[i].Pressed += () => ListenFor(action);
            }
        }
        ShowKeys();
    }

    private void SetFullscreen(bool on)
    {
        Prefs.SetInt(PrefKeys.Fullscreen, on ? 1 : 0);
        SceneObject.Engine.GetSystem<SystemHost>().SetFullscreen?.Invoke(on);
    }

    /// <summary>Waits for the next key, which then drives <paramref name="action"/>.</summary>
    public void ListenFor(int action)
    {
        if (action < 0 || action >= keyLabels.Length) return;
        ShowKeys();
        listening = action;
        keyLabels[action].Text = "Press a key";
        keyHint?.Text = "New key for " + DriveKeys.Title((DriveAction)action) + " (Esc: keep)";
    }

    /// <summary>Stops waiting for a key; true when it was waiting.</summary>
    public bool CancelListening()
    {
        if (listening < 0) return false;
        listening = -1;
        ShowKeys();
        keyHint?.Text = "Click a key to change it";
        return true;
    }

    /// <summary>Every driving key back to its default.</summary>
    public void ResetKeys()
    {
        DriveKeys.Reset(SceneObject.Engine.Prefs);
        CancelListening();
        ShowKeys();
    }

    /// <summary>Binds <paramref name="key"/> to the action waiting for one (a press while listening, or a test).</summary>
    public void Offer(Key key)
    {
        if (listening < 0) return;
        var action = (DriveAction)listening;
        if (!DriveKeys.Bind(SceneObject.Engine.Prefs, action, key))
        {
            keyHint?.Text = key == Key.C
                ? "C changes the camera - choose another key"
                : DriveKeys.KeyName(key) + " is kept for the menus - choose another key";
            return;
        }
        listening = -1;
        ShowKeys();
        keyHint?.Text = DriveKeys.Title(action) + ": " + DriveKeys.KeyName(key);
    }

    // F11 changes full screen behind the settings' back: the switch follows the window.
    private void FollowWindow()
    {
        if (fullscreenToggle is null) return;
        var asked = SceneObject.Engine.GetSystem<SystemHost>().IsFullscreen;
        if (asked != null && asked() != fullscreenToggle.Checked) fullscreenToggle.SetCheckedQuietly(!fullscreenToggle.Checked);
    }

    private void ListenForKey()
    {
        if (listening < 0) return;
        var input = SceneObject.Engine.Input;
        for (var k = Key.A; k < Key.Count; k++)
            if (input.Pressed(k) && k != Key.Escape && k != Key.Enter && k != Key.Tab)
            {
                Offer(k);
                return;
            }
    }

    private void ShowKeys()
    {
        for (int i = 0; i < keyLabels.Length && i < (int)DriveAction.Count; i++)
            keyLabels[i].Text = DriveKeys.KeyName(DriveKeys.Of((DriveAction)i));
    }
}
