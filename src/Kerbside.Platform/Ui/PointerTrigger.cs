namespace Kerbside.Platform.Ui;

/// <summary>The pointer events an <see cref="PointerTrigger"/> entry can listen to.</summary>
public enum TriggerEvent { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }

/// <summary>One entry of a pointer trigger: an event and the handlers it calls.</summary>
public sealed class TriggerEntry
{
    public TriggerEntry(TriggerEvent eventId) => EventId = eventId;

    public TriggerEvent EventId { get; }
    public Handlers<PointerEvent> Callback { get; } = new();
}

/// <summary>
/// Calls the handlers of its entries when a pointer event reaches its object (the object needs a
/// graphic that catches the pointer, such as a clear full-screen image).
/// </summary>
public sealed class PointerTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The entries, called in order.</summary>
    public List<TriggerEntry> Entries { get; } = new();

    /// <summary>Adds an entry for <paramref name="id"/> with one handler and returns it.</summary>
    public TriggerEntry Add(TriggerEvent id, Action<PointerEvent> handler)
    {
        var entry = new TriggerEntry(id);
        entry.Callback.Add(handler);
        Entries.Add(entry);
        return entry;
    }

    private void Fire(TriggerEvent id, PointerEvent e)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].EventId == id) Entries[i].Callback.Invoke(e);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEvent e) => Fire(TriggerEvent.PointerEnter, e);
    void IPointerExitHandler.OnPointerExit(PointerEvent e) => Fire(TriggerEvent.PointerExit, e);
    void IPointerDownHandler.OnPointerDown(PointerEvent e) => Fire(TriggerEvent.PointerDown, e);
    void IPointerUpHandler.OnPointerUp(PointerEvent e) => Fire(TriggerEvent.PointerUp, e);
    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Fire(TriggerEvent.PointerClick, e);
    void IBeginDragHandler.OnBeginDrag(PointerEvent e) => Fire(TriggerEvent.BeginDrag, e);
    void IDragHandler.OnDrag(PointerEvent e) => Fire(TriggerEvent.Drag, e);
    void IEndDragHandler.OnEndDrag(PointerEvent e) => Fire(TriggerEvent.EndDrag, e);
}
