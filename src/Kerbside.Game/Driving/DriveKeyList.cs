using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// The driving keys in the pause menu's settings: a button per action showing its key; pressing one waits
/// for the next key, which then drives that action (stored at once, as the main menu's list does).
/// </summary>
public sealed class DriveKeyList : Component
{
    public const string Hint = "Click a key to change it";

    /// <summary>One button per driving action, in <see cref="DriveAction"/> order, and the label on it.</summary>
    public Button[] Buttons = [];
    public Label[] Labels = [];
    public Label? HintLabel;

    private int listening = -1, listenedFrom = -1;
    private bool wired;

    /// <summary>The action waiting for a key, or -1.</summary>
    public int Listening => listening;

    public void ListenFor(int action)
    {
        if (action < 0 || action >= Labels.Length) return;
        Show();
        listening = action;
        listenedFrom = Clock.Frame;
        Labels[action].Text = "Press a key";
        HintLabel?.Text = "New key for " + DriveKeys.Title((DriveAction)action) + " (Esc: keep)";
    }

    /// <summary>Stops waiting for a key; true when it was waiting.</summary>
    public bool CancelListening()
    {
        if (listening < 0) return false;
        listening = -1;
        Show();
        HintLabel?.Text = Hint;
        return true;
    }

    public void Reset()
    {
        DriveKeys.Reset(SceneObject.Engine.Prefs);
        CancelListening();
        Show();
    }

    protected override void OnEnabled()
    {
        if (!wired)
        {
            wired = true;
            for (int i = 0; i < Buttons.Length; i++)
            {
                int action = i;
                Buttons[i].Pressed += () => ListenFor(action);
            }
        }
        HintLabel?.Text = Hint;
        Show();
    }

    protected override void OnDisabled() => listening = -1;

    protected override void OnFrame()
    {
        // The Enter or Space that pressed the row is not the new key.
        if (listening < 0 || Clock.Frame == listenedFrom) return;
        var input = SceneObject.Engine.Input;
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (!input.Pressed(k) || k is Key.Escape or Key.Enter or Key.Tab) continue;
            var action = (DriveAction)listening;
            if (!DriveKeys.Bind(SceneObject.Engine.Prefs, action, k))
            {
                HintLabel?.Text = k == Key.C
                    ? "C changes the camera - choose another key"
                    : DriveKeys.KeyName(k) + " is kept for the menus - choose another key";
                return;
            }
            listening = -1;
            Show();
            HintLabel?.Text = DriveKeys.Title(action) + ": " + DriveKeys.KeyName(k);
            return;
        }
    }

    private void Show()
    {
        for (int i = 0; i < Labels.Length && i < (int)DriveAction.Count; i++)
            Labels[i].Text = DriveKeys.KeyName(DriveKeys.Of((DriveAction)i));
    }
}
