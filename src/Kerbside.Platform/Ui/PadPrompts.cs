using Kerbside.Platform.Input;

namespace Kerbside.Platform.Ui;

/// <summary>
/// The pad's prompts while the pad is in use: the button its A would press now (the one in focus, else the
/// dialog's first) and the one its B would (the dialog's way back), so a player with a pad sees what to press.
/// </summary>
public static class PadPrompts
{
    /// <summary>Fills <paramref name="into"/> with each prompted widget and the pad button named on it.</summary>
    public static void Collect(UiSystem ui, InputState input, List<(Component Target, string Button)> into)
    {
        into.Clear();
        if (!input.PadInUse || !input.PadWorksMenus) return;
        var top = DialogKeys.TopOf(ui.Dialogs);
        if (top != null && ui.Modal != null && !UiSystem.IsWithin(top.SceneObject, ui.Modal)) top = null;
        if (ui.Focused is Component { IsLive: true } focused) into.Add((focused, "A"));
        else if (top?.Primary is { IsLive: true, Interactable: true } primary) into.Add((primary, "A"));
        if (top?.Back is { IsLive: true, Interactable: true } back && !ReferenceEquals(back, ui.Focused)) into.Add((back, "B"));
    }
}
