/*
 * Carries pointer state to widgets through one-method interfaces; a component opts in to an event
 * by implementing its interface.
 */
using System.Numerics;

namespace Kerbside.Platform.Ui;

/// <summary>A pointer event on an interface element, in canvas units.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>
    /// Scrollbar measures its grab offset from this, since Position may already be off the handle
    /// when a drag starts.
    /// </summary>
    public Vector2 PressPosition { get; internal set; }
    public bool Dragging { get; internal set; }
}

/// <summary>
/// Implementing any of these eight makes images on or beneath the object catch the pointer by
/// default.
/// </summary>
public interface IPressTarget { void OnPressed(PointerEvent e); }
public interface IReleaseTarget { void OnReleased(PointerEvent e); }
public interface ITapTarget { void OnTapped(PointerEvent e); }
public interface IEnterTarget { void OnPointerEntered(PointerEvent e); }
public interface ILeaveTarget { void OnPointerLeft(PointerEvent e); }
public interface IDragStartTarget { void OnDragStarted(PointerEvent e); }
public interface IDragTarget { void OnDragged(PointerEvent e); }
public interface IDragEndTarget { void OnDragEnded(PointerEvent e); }
