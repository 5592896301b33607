using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui;

/// <summary>
/// The root of an interface: a 1280 x 720 reference frame scaled to the window (matching width and
/// height half each). Its children with a <see cref="RectLayout"/> are laid out and drawn in
/// hierarchy order; canvases draw in <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 Reference = new(1280, 720);

    private int sortOrder;

    /// <summary>Canvases with a higher order draw above (and take the pointer first).</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Engine.Current?.FindSystem<UiSystem>()?.SortCanvases();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Window pixels per canvas unit at an interface scale of 100 % (what <see cref="Scale"/> grows from).</summary>
    public float PlainScale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the reference size stretched to the window's shape).</summary>
    public Vector2 Size { get; private set; } = Reference;

    /// <summary>
    /// The least size in canvas units the canvas keeps on any window (zero for none): a canvas whose
    /// panels are this big shrinks on a narrow or a 21:9 window rather than losing their edges.
    /// </summary>
    public Vector2 MinSize { get; set; }

    /// <summary>
    /// The least size in canvas units an interface keeps when the player makes it bigger, unless it says
    /// otherwise in <see cref="Room"/>: the driving screen's layout with its on-screen controls holds down to it.
    /// </summary>
    public static readonly Vector2 GrowthRoom = new(992, 660);

    /// <summary>
    /// The least size in canvas units this canvas keeps when the player makes the interface bigger (with
    /// <see cref="MinSize"/>): the size its layout still holds at. A dialog needs less than the driving screen.
    /// </summary>
    public Vector2 Room { get; set; } = GrowthRoom;

    /// <summary>Raised by <see cref="Fit"/> when the canvas's size in canvas units changes, before it is laid out.</summary>
    public event Action<Canvas>? Resized;

    /// <summary>
    /// Fits the canvas to a window of <paramref name="pixels"/>, made <paramref name="grow"/> times bigger (the
    /// player's interface scale) as far as the window leaves the canvas its room.
    /// </summary>
    public void Fit(Vector2 pixels, float grow = 1f)
    {
        if (pixels.X < 1 || pixels.Y < 1) return;
        Scale = MathF.Sqrt(pixels.X / Reference.X * (pixels.Y / Reference.Y));
        if (MinSize.X > 0) Scale = MathF.Min(Scale, pixels.X / MinSize.X);
        if (MinSize.Y > 0) Scale = MathF.Min(Scale, pixels.Y / MinSize.Y);
        PlainScale = Scale;
        if (grow > 1f)
        {
            var room = Vector2.Max(MinSize, Room);
            Scale = MathF.Max(Scale, MathF.Min(Scale * grow, MathF.Min(pixels.X / room.X, pixels.Y / room.Y)));
        }
        var size = pixels / Scale;
        if (Vector2.DistanceSquared(size, Size) < 1e-4f) return;
        Size = size;
        Resized?.Invoke(this);
    }

    /// <summary>Canvas units to window pixels.</summary>
    public Rect ToPixels(Rect r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

    protected internal override void OnEnabled() => UiSystem.Current.AddCanvas(this);
    protected internal override void OnDisabled() => UiSystem.Current.RemoveCanvas(this);
}
