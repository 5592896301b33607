using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Tests.Driver;

/// <summary>One frame of what the screen shows a player: the bus's mark on the minimap, the speed on the
/// dashboard, the line on the road, the cars in sight and which panel is up.</summary>
public sealed record Sight(float Time, Vector2 Bus, Vector2 Heading, float Kmh, Vector3[] Line, int Leg, Vector2[] Cars,
    bool Dialog, bool Driving, bool Over, string Gear)
{
    /// <summary>Mines on the road in sight.</summary>
    public Vector2[] Mines { get; init; } = [];
}

/// <summary>Reads the drawn state of a career level into <see cref="Sight"/>s: never the level's own route or the autopilot.</summary>
public sealed class PlayerEyes(Engine engine)
{
    private TrafficCar[]? cars;
    private Label? speed;
    private SceneObject[]? panels, bayShown;
    private Label? gear;
    private readonly List<Vector2> seen = new(), minesSeen = new();
    private SceneObject[]? mines;

    /// <summary>How far the player sees cars on the road (metres).</summary>
    public const float CarSight = 40f;

    public Sight Look()
    {
        var g = GameplayScript_Handler.gsh!;
        var bus = g.cars[g.currentCar];
        var mark = bus.Get<MinimapItem>()?.Marker?.Transform ?? bus.Transform;
        var p = mark.Position;
        var f = mark.Forward;
        var heading = new Vector2(f.X, f.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.UnitY;
        var line = g.currentLevelModel?.SceneObject.GetInChildren<RouteLine>();
        cars ??= engine.Objects.Select(o => o.Get<TrafficCar>()).Where(c => c != null).ToArray()!;
        seen.Clear();
        foreach (var c in cars)
        {
            if (!c.IsLive) continue;
            var cp = c.Transform.Position;
            var at = new Vector2(cp.X, cp.Z);
            if (Vector2.Distance(at, new Vector2(p.X, p.Z)) < CarSight) seen.Add(at);
        }
        mines ??= engine.Objects.Where(o => o.Tag == Tags.Mines).ToArray();
        minesSeen.Clear();
        foreach (var m in mines)
        {
            if (!m.IsLive) continue;
            var mp = m.Transform.Position;
            var at = new Vector2(mp.X, mp.Z);
            if (Vector2.Distance(at, new Vector2(p.X, p.Z)) < CarSight) minesSeen.Add(at);
        }
        var dash = DashboardDisplay.vorel;
        bool driving = dash != null && dash.DisplayMode != DashboardDisplayMode.Off && g.gpButtons.Length > 0 && g.gpButtons[0].IsLive;
        panels ??= engine.Objects.Where(o => o.Name is "FuelPanel" or "LowFuelPanel").ToArray();
        // "Passengers walking..." over a bay: the bus is held there until they are done.
        bayShown ??= engine.Objects.Where(o => o.Name == "BayIndicator").ToArray();
        driving &= g.camera!.IsLive && !bayShown.Any(o => o.IsLive);
        bool dialog = g.objDialoug!.IsLive || panels.Any(o => o.IsLive);
        bool over = g.completeScreen!.IsLive || g.failedScreen!.IsLive;
        return new Sight(Clock.Now, new Vector2(p.X, p.Z), heading, SpeedShown(), line?.Points ?? [], line?.Leg ?? 0, [.. seen], dialog, driving, over, GearShown()) { Mines = [.. minesSeen] };
    }

    // The letter or number in the middle of the dashboard.
    private string GearShown()
    {
        gear ??= engine.Objects.FirstOrDefault(o => o.Name == "Gear" && o.Get<Label>() != null)?.Get<Label>();
        return gear?.Text ?? "";
    }

    // The number on the dashboard's speed gauge.
    private float SpeedShown()
    {
        speed ??= engine.Objects.FirstOrDefault(o => o.Name == "Value" && o.Transform.Parent?.SceneObject.Name == "Speed")?.Get<Label>();
        return speed != null && int.TryParse(speed.Text, out var v) ? v : 0;
    }
}
