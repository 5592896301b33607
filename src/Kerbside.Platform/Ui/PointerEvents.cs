/*
 * Carries pointer input to widgets, which opt in to each kind of event by implementing its
 * one-method interface; handlers outside this assembly can only read the event.
 */
using System.Numerics;

namespace Kerbside.Platform.Ui;

/// <summary>A pointer event on an interface element, in canvas units.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>
    /// Scrollbar takes its grab offset from here when a drag begins, since Position may have left
    /// the handle by then.
    /// </summary>
    public Vector2 PressPosition { get; internal set; }
    public bool Dragging { get; internal set; }
}

/// <summary>
/// Implementing any of these interfaces also makes images on or beneath the object catch the
/// pointer by default.
/// </summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
