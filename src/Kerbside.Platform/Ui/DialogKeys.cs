namespace Kerbside.Platform.Ui;

/// <summary>
/// The keyboard of a dialog: Enter or Space presses <see cref="Primary"/>, Esc presses <see cref="Back"/>
/// (leave it unset where Esc already has a meaning, such as resuming from a pause). The dialog is a
/// modal layer: while it is on top the focus stays among its own widgets, starting on
/// <see cref="Primary"/>. Only the newest dialog on screen answers, and none beneath another modal
/// layer (an advertisement card); while a widget has the keyboard focus, Enter is that widget's.
/// </summary>
public sealed class DialogKeys : Component
{
    public Button? Primary;

    [OptionalField] public Button? Back;

    private List<DialogKeys> Open => SceneObject.Engine.GetSystem<UiSystem>().Dialogs;

    protected internal override void OnEnabled()
    {
        Open.Remove(this);
        Open.Add(this);
        SceneObject.Engine.GetSystem<UiSystem>().AddDialog(this);
    }

    protected internal override void OnDisabled()
    {
        Open.Remove(this);
        SceneObject.Engine.GetSystem<UiSystem>().RemoveDialog(this);
    }

    /// <summary>The dialog that takes the keys now, if any.</summary>
    internal static DialogKeys? TopOf(List<DialogKeys> open)
    {
        for (int i = open.Count - 1; i >= 0; i--)
            if (open[i].IsLive) return open[i];
        return null;
    }

    internal static void Keys(UiSystem ui, Input.InputState input)
    {
        bool enter = input.Pressed(Input.Key.Enter) || input.Pressed(Input.Key.Space), esc = input.Pressed(Input.Key.Escape);
        if (!enter && !esc) return;
        if (ui.Owner.GetSystem<Ads.AdsSystem>().CardClosedThisFrame) return;
        var top = TopOf(ui.Dialogs);
        if (top is null || ui.Modal != null && !UiSystem.IsWithin(top.SceneObject, ui.Modal)) return;
        if (enter && top.Primary is { } p) p.Click();
        else if (esc && top.Back is { } b) b.Click();
    }
}
