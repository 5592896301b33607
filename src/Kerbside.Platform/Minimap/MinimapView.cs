using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Platform.Minimap;

/// <summary>
/// The minimap: a top-down camera over the player vehicle, turned with its heading, draws the world
/// and the map items' markers into a texture that this object's image shows.
/// </summary>
public sealed class MinimapView : Component
{
    /// <summary>The layer of markers: only minimap cameras draw it.</summary>
    public const int Layer = 8;

    /// <summary>Height of markers above the world.</summary>
    public const float MarkerHeight = 150f;

    private static Mesh? dot, arrow, diamond, star;
    private SceneObject? cameraObject;

    /// <summary>A flat round marker of 1 m.</summary>
    public static Mesh DotMesh => dot ??= new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 0.05f, 18).Build("MapDot");

    /// <summary>A flat arrow of 1 m pointing forward (+Z).</summary>
    public static Mesh ArrowMesh => arrow ??= new MeshBuilder()
        .Box(new(0.2f, 0, 0.1f), new(0.16f, 0.05f, 0.75f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.45f))
        .Box(new(-0.2f, 0, 0.1f), new(0.16f, 0.05f, 0.75f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f))
        .Box(new(0, 0, -0.05f), new(0.2f, 0.05f, 0.8f))
        .Build("MapArrow");

    /// <summary>A flat diamond of 1 m (a stop: a shape of its own, not only a colour).</summary>
    public static Mesh DiamondMesh => diamond ??= new MeshBuilder()
        .Box(Vector3.Zero, new(0.72f, 0.05f, 0.72f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4))
        .Build("MapDiamond");

    /// <summary>A flat five-pointed star of 1 m (a goal).</summary>
    public static Mesh StarMesh => star ??= Star();

    private static Mesh Star()
    {
        var b = new MeshBuilder();
        Span<Vector3> p = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.5f : 0.21f;
            p[i] = new Vector3(MathF.Sin(a) * r, 0.03f, MathF.Cos(a) * r);
        }
        for (int i = 0; i < 10; i++)
        {
            var c = p[(i + 1) % 10];
            b.Quad(Vector3.UnitY * 0.03f, p[i], c, c, Vector3.UnitY);
            b.Quad(c, p[i], Vector3.UnitY * 0.03f, Vector3.UnitY * 0.03f, Vector3.UnitY);
        }
        return b.Build("MapStar");
    }

    /// <summary>The map shown last: its centre, its heading (up on the map) and <see cref="Range"/>.</summary>
    public static MinimapView? Shown { get; private set; }

    /// <summary>Where the map is centred and which ground direction is up on it, as of its last frame.</summary>
    public Vector3 Centre { get; private set; }
    public Vector3 Up { get; private set; } = Vector3.UnitZ;

    /// <summary>The texture the map is drawn into.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The camera that draws the map.</summary>
    public Camera? MapCamera { get; private set; }

    /// <summary>Metres from the centre to the top edge of the map.</summary>
    public float Range { get; set; } = 70f;

    /// <summary>Turns the map so the player's heading points up.</summary>
    public bool RotateWithHeading { get; set; } = true;

    public int Resolution { get; set; } = 256;

    /// <summary>Draws the map straight into the window over this object's rectangle instead of into <see cref="Texture"/>.</summary>
    public bool DrawInWindow { get; set; }

    /// <summary>The object followed; the active player vehicle when unset.</summary>
    public Transform? Follow { get; set; }

    protected internal override void OnCreated()
    {
        Texture = Rendering.Texture.RenderTarget("Minimap", Resolution, Resolution);
        var image = Get<Image>() ?? SceneObject.Add<Image>();
        image.Sprite = new Sprite("Minimap", Texture);
        image.BlocksPointer = false;
        cameraObject = new SceneObject("Minimap camera");
        var cam = cameraObject.Add<Camera>();
        cam.Orthographic = true;
        cam.PlansOnly = true;
        cam.ViewHeight = Range;
        cam.Target = DrawInWindow ? null : Texture;
        cam.Depth = DrawInWindow ? 10 : -10;
        cam.Near = 1f;
        cam.Far = MarkerHeight + 80f;
        cam.Clear = ClearMode.Color;
        cam.RedrawInterval = 2;
        cam.Background = Color.FromHex(0x2B3A2E);
        MapCamera = cam;
    }

    private void FitViewport()
    {
        var image = Get<Image>();
        if (image != null) image.Color = Color.Clear;
        var rect = Get<RectLayout>()?.Rect;
        var canvas = UiSystem.CanvasOf(this);
        if (rect is not { Width: > 0 } r || canvas is null) return;
        var size = canvas.Size;
        MapCamera!.Viewport = new Rect(r.X / size.X, r.Y / size.Y, r.Width / size.X, r.Height / size.Y);
    }

    protected internal override void OnEnabled()
    {
        cameraObject?.Active = true;
        Shown = this;
    }

    protected internal override void OnDisabled()
    {
        cameraObject?.Active = false;
        if (Shown == this) Shown = null;
    }

    protected internal override void OnDestroyed() => cameraObject?.Destroy();

    protected internal override void OnAfterFrame()
    {
        if (cameraObject is null || MapCamera is null) return;
        MapCamera.ViewHeight = Range;
        MapCamera.Target = DrawInWindow ? null : Texture;
        MapCamera.Depth = DrawInWindow ? 10 : -10;
        if (DrawInWindow) FitViewport();
        var follow = Follow ?? VehicleRegistry.ActivePlayerVehicle?.Transform;
        var at = follow?.Position ?? Vector3.Zero;
        var heading = Vector3.UnitZ;
        if (RotateWithHeading && follow != null)
        {
            var f = follow.Forward with { Y = 0 };
            if (f.LengthSquared() > 1e-4f) heading = Vector3.Normalize(f);
        }
        Centre = at;
        Up = heading;
        Shown = this;
        cameraObject.Transform.Position = new Vector3(at.X, MarkerHeight + 40f, at.Z);
        cameraObject.Transform.LookAt(new Vector3(at.X, 0, at.Z), heading);
    }
}
