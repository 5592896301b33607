using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Driving;

/// <summary>
/// The 3D arrow over the bus's roof: it points along the route line, at the line a little way ahead
/// of the bus, so it turns with the road rather than pointing at the goal across the buildings. Shown
/// only while the player drives (not in a stop's scene or a fly-over).
/// </summary>
public sealed class RoutePointer : Component
{
    /// <summary>The line it follows.</summary>
    public RouteLine? Line;

    /// <summary>The arrow (a flat chevron pointing along its local +X).</summary>
    public SceneObject? Arrow;

    /// <summary>How far along the line ahead of the bus it points (m), and how high over the roof it floats.</summary>
    public const float Ahead = 22f, OverRoof = 1.3f;

    // Laid down face up, then its face tipped back toward the chase view behind the bus so it reads from there.
    private static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    protected override void OnAfterFrame()
    {
        var g = GameplayScript_Handler.gsh;
        var dash = DashboardDisplay.vorel;
        bool driving = !Unset.Is(g) && g!.cars.Length > 0 && dash != null && dash.DisplayMode != DashboardDisplayMode.Off && Line is { IsLive: true };
        if (!driving || Line!.Points.Length < 2)
        {
            Arrow!.Active = false;
            return;
        }
        var bus = g!.cars[g.currentCar].Transform;
        var p = Line.Points;
        int i = Math.Clamp(Line.Nearest, 0, p.Length - 1);
        float left = Ahead;
        while (i + 1 < p.Length && left > 0)
        {
            left -= Vector3.Distance(p[i], p[i + 1]);
            i++;
        }
        var to = p[i] - bus.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1f) to = bus.Forward with { Y = 0 };
        if (to.LengthSquared() < 1e-6f) return;
        to = Vector3.Normalize(to);
        float top = bus.SceneObject.TryGet<BoxCollider>(out var box) ? box.Center.Y + box.Size.Y / 2 : 3.2f;
        Arrow!.Active = true;
        Arrow.Transform.Position = bus.Position + (bus.Forward with { Y = 0 }) * 2f + Vector3.UnitY * (top + OverRoof);
        Arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-to.Z, to.X)) * Flat;
    }
}
