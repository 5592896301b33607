namespace Kerbside.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum ClearMode { Sky, Color, Depth }

/// <summary>
/// A view of the world. Cameras draw in order of <see cref="Depth"/>; one with a
/// <see cref="Target"/> draws into that texture (the minimap, the rear view) instead of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 600f;
    public float Depth { get; set; }
    public bool Orthographic { get; set; }

    /// <summary>Half the visible height, in metres, of an orthographic camera.</summary>
    public float ViewHeight { get; set; } = 50f;

    public ClearMode Clear { get; set; } = ClearMode.Sky;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Render target texture, or null for the window.</summary>
    public Texture? Target { get; set; }

    /// <summary>
    /// A camera with a <see cref="Target"/> draws into it once every this many frames; the texture keeps its
    /// picture in between. A map that moves a pixel a frame reads as well at half the rate, for half the cost.
    /// </summary>
    public int RedrawInterval { get; set; } = 1;

    // Frames left before the next redraw into the target; 0 draws now (the first frame always draws).
    private int framesToRedraw;

    /// <summary>Whether a target camera draws this frame; counts down its <see cref="RedrawInterval"/>.</summary>
    public bool RedrawsThisFrame()
    {
        if (framesToRedraw-- > 0) return false;
        framesToRedraw = Math.Max(RedrawInterval, 1) - 1;
        return true;
    }

    /// <summary>Part of the window drawn into, 0 to 1 from the top-left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Layers drawn: bit n for layer n.</summary>
    public int DrawsLayers { get; set; } = ~0;

    /// <summary>
    /// A map's camera: on the default layer it draws only meshes that have a plan version (the ground,
    /// roads and roofs) or are marked <see cref="MeshView.OnMap"/>, leaving out the traffic, people and
    /// pick-ups, which cost a software renderer as much to draw as the map and are too small to read on it.
    /// </summary>
    public bool PlansOnly { get; set; }

    /// <summary>Where small scenery stands between the camera and what it follows, drawn see-through this frame (null: none).</summary>
    public FadeZone? FadeZone { get; set; }

    /// <summary>Whether this camera draws objects of <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => (DrawsLayers & (1 << layer)) != 0;

    protected internal override void OnEnabled() => RenderWorld.Current.Cameras.Add(this);
    protected internal override void OnDisabled() => RenderWorld.Current.Cameras.Remove(this);
}
