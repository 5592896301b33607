using System.Numerics;

namespace Kerbside.Game.World;

// A stretch of road the traffic keeps out of while a stop's scene runs there.
public sealed partial class TrafficSystem
{
    private Vector3 keepOutAt;
    private float keepOutRadius;

    /// <summary>
    /// Keeps the traffic out of a circle (a stop while its scene runs): cars in it now leave for lanes far
    /// away while the view is on the stop, the others stop at its edge until <see cref="EndKeepOut"/>.
    /// </summary>
    public void KeepOut(Vector3 centre, float radius)
    {
        keepOutAt = centre;
        keepOutRadius = radius;
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].IsLive && Inside(cars[i].Transform.Position, TrafficCar.HalfLength + MinGap)) MoveAway(cars[i], i);
    }

    public void EndKeepOut() => keepOutRadius = 0;

    /// <summary>Whether the traffic is being kept out of a circle now.</summary>
    public bool KeepingOut => keepOutRadius > 0;

    private bool Inside(Vector3 p, float margin = 0)
    {
        var d = new Vector2(p.X - keepOutAt.X, p.Z - keepOutAt.Z);
        return d.LengthSquared() < (keepOutRadius + margin) * (keepOutRadius + margin);
    }

    // How far the car may go before the kept-out circle.
    private float KeepOutFree(TrafficCar c, float look)
    {
        if (keepOutRadius <= 0 || Inside(c.Transform.Position)) return look;
        for (float s = 0; s <= look; s += 2f)
            if (Inside(PathPoint(c, s))) return s - TrafficCar.HalfLength - MinGap;
        return look;
    }
}
