namespace Kerbside.Platform.Ui;

/// <summary>The pointer events an <see cref="PointerTrigger"/> entry can listen to.</summary>
public enum PointerAction { Entered, Left, Pressed, Released, Tapped, DragStarted, Dragged, DragEnded }

/// <summary>One entry of a pointer trigger: an event and the handlers it calls.</summary>
public sealed class TriggerEntry
{
    public TriggerEntry(PointerAction action) => Action = action;

    public PointerAction Action { get; }
    public Handlers<PointerEvent> Handlers { get; } = new();
}

/// <summary>
/// Calls the handlers of its entries when a pointer event reaches its object (the object needs a
/// graphic that catches the pointer, such as a clear full-screen image).
/// </summary>
public sealed class PointerTrigger : Component,
    IEnterTarget, ILeaveTarget, IPressTarget, IReleaseTarget, ITapTarget,
    IDragStartTarget, IDragTarget, IDragEndTarget
{
    /// <summary>The entries, called in order.</summary>
    public List<TriggerEntry> Entries { get; } = new();

    /// <summary>Adds an entry for <paramref name="id"/> with one handler and returns it.</summary>
    public TriggerEntry Add(PointerAction id, Action<PointerEvent> handler)
    {
        var entry = new TriggerEntry(id);
        entry.Handlers.Add(handler);
        Entries.Add(entry);
        return entry;
    }

    private void Fire(PointerAction id, PointerEvent e)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Action == id) Entries[i].Handlers.Invoke(e);
    }

    void IEnterTarget.OnPointerEntered(PointerEvent e) => Fire(PointerAction.Entered, e);
    void ILeaveTarget.OnPointerLeft(PointerEvent e) => Fire(PointerAction.Left, e);
    void IPressTarget.OnPressed(PointerEvent e) => Fire(PointerAction.Pressed, e);
    void IReleaseTarget.OnReleased(PointerEvent e) => Fire(PointerAction.Released, e);
    void ITapTarget.OnTapped(PointerEvent e) => Fire(PointerAction.Tapped, e);
    void IDragStartTarget.OnDragStarted(PointerEvent e) => Fire(PointerAction.DragStarted, e);
    void IDragTarget.OnDragged(PointerEvent e) => Fire(PointerAction.Dragged, e);
    void IDragEndTarget.OnDragEnded(PointerEvent e) => Fire(PointerAction.DragEnded, e);
}
