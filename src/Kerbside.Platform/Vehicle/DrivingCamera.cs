using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// Follows the player vehicle: a smooth third-person view at <see cref="ThirdPersonDistance"/> behind
/// and <see cref="ThirdPersonHeight"/> above it that never ends inside a wall, a driver's view and a
/// top view; C (or <see cref="ChangeCamera"/>) steps through them.
/// </summary>
public sealed partial class DrivingCamera : Component
{
    [SharedReference] private static DrivingCamera? current;
    private Vector3 smoothed;
    private Vector3 smoothedHeading = Vector3.UnitZ;
    private bool placed;
    private float shake, shakeTime;
    private SceneObject? cab;
    private Transform? steeringWheel;
    private float normalNear = -1;

    /// <summary>The right stick's look round the vehicle (the chase view) or from the driver's seat; it springs back.</summary>
    public PadLook Look { get; } = new();

    /// <summary>How much the view shakes now (0 still, 1 a hard hit); it dies away in about half a second.</summary>
    public float ShakeAmount => shake;

    /// <summary>Shakes the view briefly, by <paramref name="amount"/> (0 to 1), unless the player turned camera shake off.</summary>
    public void Shake(float amount)
    {
        if (!Preferences.PlayerOptions.CameraShakeOf(SceneObject.Engine.Prefs)) return;
        shake = MathF.Max(shake, Math.Clamp(amount, 0f, 1f));
    }

    /// <summary>The most recently enabled driving camera.</summary>
    public static DrivingCamera? Current => Unset.Is(current) || !current!.IsLive ? null : current;

    public float ThirdPersonDistance { get; set; } = 12f;
    public float ThirdPersonHeight { get; set; } = 4.5f;

    /// <summary>Height above the vehicle's foot the chase view aims at (lower puts the vehicle higher in the picture).</summary>
    public float ChaseAimHeight { get; set; } = 0.2f;

    /// <summary>How quickly the view catches up (per second).</summary>
    public float Follow { get; set; } = 4f;

    public DrivingCameraView View { get; set; }

    /// <summary>The driver's eye in the vehicle's local space (for the driver's view), just behind the windscreen.</summary>
    public Vector3 DriverEye { get; set; } = new(-0.6f, 2.35f, 6.25f);

    /// <summary>The vehicle followed; the active player vehicle when unset.</summary>
    public VehicleController? Target { get; set; }

    /// <summary>Preference keys: the chase view's distance (a factor of the bus's own, by the mouse wheel) and the horizontal field of view at 16:9.</summary>
    public const string DistancePref = "CameraDistance", FieldOfViewPref = "CameraFieldOfView";

    /// <summary>Limits of the distance factor and the field of view (degrees, horizontal at 16:9), and their defaults.</summary>
    public const float NearestFactor = 0.6f, FarthestFactor = 1.6f, NarrowestView = 60f, WidestView = 100f, DefaultView = 85f;

    /// <summary>The chase view's distance as a factor of the bus's own (the mouse wheel changes it; kept in the preferences).</summary>
    public float DistanceFactor
    {
        get => Math.Clamp(SceneObject.Engine.Prefs.GetFloat(DistancePref, 1f), NearestFactor, FarthestFactor);
        set => SceneObject.Engine.Prefs.SetFloat(DistancePref, Math.Clamp(value, NearestFactor, FarthestFactor));
    }

    /// <summary>The horizontal field of view at 16:9 (kept in the preferences); other shapes keep the same vertical one.</summary>
    public float HorizontalFieldOfView
    {
        get => Math.Clamp(SceneObject.Engine.Prefs.GetFloat(FieldOfViewPref, DefaultView), NarrowestView, WidestView);
        set => SceneObject.Engine.Prefs.SetFloat(FieldOfViewPref, Math.Clamp(value, NarrowestView, WidestView));
    }

    /// <summary>The vertical field of view (degrees) that shows <paramref name="horizontal"/> degrees across a 16:9 picture.</summary>
    public static float VerticalFor(float horizontal) =>
        2f * MathF.Atan(MathF.Tan(horizontal * MathF.PI / 360f) * 9f / 16f) * 180f / MathF.PI;

    /// <summary>Steps to the next view.</summary>
    public void ChangeCamera()
    {
        View = (DrivingCameraView)(((int)View + 1) % 3);
        placed = false;
    }

    protected internal override void OnEnabled()
    {
        current = this;
        placed = false;
        var cam = Get<Camera>();
        if (cam != null) cam.DrawsLayers &= ~(1 << Minimap.MinimapView.Layer);
    }

    protected internal override void OnAfterFrame()
    {
        var input = SceneObject.Engine.Input;
        if (input.Pressed(Key.C) || !input.PadWorksMenus && input.PadPressed(PadButton.North)) ChangeCamera();
        // The wheel brings the chase view in (up) or takes it out (down).
        if (input.Wheel != 0 && View == DrivingCameraView.ThirdPerson) DistanceFactor -= input.Wheel * 0.1f;
        var lens = Get<Camera>();
        if (lens != null) lens.FieldOfView = VerticalFor(HorizontalFieldOfView);
        var v = Unset.Is(Target) ? VehicleRegistry.ActivePlayerVehicle : Target;
        if (v is null) return;
        var t = v.Transform;
        var pos = t.Position;
        var heading = t.Forward with { Y = 0 };
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : smoothedHeading;
        float dt = Clock.Delta;
        float k = placed ? 1f - MathF.Exp(-Follow * dt) : 1f;
        if (!placed) Look.Reset();
        Look.Update(input, dt, View == DrivingCameraView.Driver);
        ShowCab(v);
        switch (View)
        {
            case DrivingCameraView.Driver:
            {
                var seat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathF.PI / 180f);
                var head = Quaternion.CreateFromYawPitchRoll(Look.Yaw, 6f * MathF.PI / 180f + Look.Pitch, 0);
                Transform.Position = t.ToWorld(DriverEye);
                Transform.Rotation = t.Rotation * head;
                // The cab hangs under the camera: it stays with the bus while the head turns inside it.
                if (cab != null) cab.Transform.LocalRotation = Quaternion.Inverse(head) * seat;
                break;
            }
            case DrivingCameraView.Top:
                smoothed = placed ? Vector3.Lerp(smoothed, pos, k) : pos;
                // High and nearly straight down: no building beside the road stands between it and the bus.
                Transform.Position = smoothed + new Vector3(0, 62f, 0) - heading * 3f;
                Transform.LookAt(smoothed + heading * 5f, heading);
                break;
            default:
                smoothedHeading = placed ? Vector3.Normalize(Vector3.Lerp(smoothedHeading, heading, 1f - MathF.Exp(-2.5f * dt)) + new Vector3(1e-6f, 0, 0)) : heading;
                // A taller bus hides more of the road: the view sits higher and farther back behind it.
                float taller = MathF.Max(0, BodyTop(v) - 3.4f);
                float height = ThirdPersonHeight + taller * 1.3f;
                float distance = (ThirdPersonDistance + taller * 4f) * DistanceFactor;
                var wanted = pos - smoothedHeading * distance + Vector3.UnitY * height;
                smoothed = placed ? Vector3.Lerp(smoothed, wanted, k) : wanted;
                // The stick's look swings the view round the bus after the follow's smoothing, so it never cuts across the roof.
                var round = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Look.Yaw);
                Transform.Position = Clearance(v, pos + Vector3.Transform(smoothed - pos, round));
                // Aimed low, so the whole bus stands in the upper half of the picture, clear of the dashboard.
                Transform.LookAt(pos + Vector3.UnitY * ChaseAimHeight + Vector3.Transform(heading, round) * 3f);
                break;
        }
        if (lens != null) lens.FadeZone = View == DrivingCameraView.ThirdPerson ? FadeZoneFor(v) : null;
        placed = true;
        if (shake > 0.005f)
        {
            shakeTime += dt;
            float a = shake * 0.25f;
            Transform.Position += new Vector3(MathF.Sin(shakeTime * 71f), MathF.Sin(shakeTime * 53f + 1f), MathF.Sin(shakeTime * 61f + 2f)) * a;
            shake *= MathF.Exp(-7f * dt);
        }
        else shake = 0;
    }

    // The cab is there in the driver's view only; the near plane comes in so the pillars are not cut.
    private void ShowCab(VehicleController v)
    {
        bool driver = View == DrivingCameraView.Driver;
        if (cab is null)
        {
            if (!driver) return;
            (cab, steeringWheel) = DriverCab.Build(Transform);
        }
        if (cab.Active != driver)
        {
            cab.Active = driver;
            var camera = Get<Camera>();
            if (camera != null)
            {
                if (normalNear < 0) normalNear = camera.Near;
                camera.Near = driver ? 0.08f : normalNear;
            }
        }
        if (driver && steeringWheel != null)
            steeringWheel.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, MathF.Sin(1.05f), MathF.Cos(1.05f)), -v.SteerAngle * 8f * MathF.PI / 180f);
    }

    /// <summary>Posts, trunks and shelters this near the line from the chase view to the bus are drawn see-through.</summary>
    public const float FadeRadius = 1.6f;

    /// <summary>From the view where it stands to just short of the bus's rear (or the end it looks round to), ground to above the view: what stands there hides the bus.</summary>
    public FadeZone FadeZoneFor(VehicleController v)
    {
        var pos = v.Transform.Position;
        var heading = v.Transform.Forward with { Y = 0 };
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        float half = v.SceneObject.TryGet<BoxCollider>(out var box) ? box.Size.Z / 2 : 6f;
        // The end of the bus that faces the view: the rear, or whichever the right stick looks round to.
        var away = Look.Looking ? Vector3.Transform(-heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Look.Yaw)) : -heading;
        var rear = pos + away * (half + FadeRadius + 0.3f);
        var at = Transform.Position;
        return new FadeZone(at, rear with { Y = pos.Y }, FadeRadius, pos.Y - 1f, MathF.Max(at.Y, pos.Y + BodyTop(v)) + 2.5f);
    }

    private static float BodyTop(VehicleController v) =>
        v.SceneObject.TryGet<BoxCollider>(out var box) ? box.Center.Y + box.Size.Y / 2 : 3.2f;
}
