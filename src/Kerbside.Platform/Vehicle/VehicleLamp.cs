/*
 * Prepares two materials once at start, then each frame gives the mesh one of them according to
 * the state of the vehicle found among the parents. Without a vehicle or a mesh the lamp does
 * nothing.
 */
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>What a lamp of a vehicle shows.</summary>
public enum LampKind { Head, Brake, Reverse, IndicatorLeft, IndicatorRight }

/// <summary>Lights its mesh (by the material's emission) when the vehicle in its parents has that lamp on.</summary>
public sealed class VehicleLamp : Component
{
    private VehicleController? vehicle;
    private MeshView? shape;
    /// <summary>
    /// Filled only when a mesh was found, so a non-null shape means both exist.
    /// </summary>
    private Material? lit, unlit;

    public LampKind Kind { get; set; }
    public Color Light { get; set; } = Color.FromHex(0xFFF3C4);

    protected internal override void OnStarted()
    {
        vehicle = GetInParents<VehicleController>();
        shape = Get<MeshView>();
        if (shape is null) return;
        unlit = shape.Material.Clone();
        lit = shape.Material.Clone();
        // Light is read only here; setting it later does not recolour the lamp.
        lit.Emission = Light;
        lit.Color = Light;
    }

    protected internal override void OnAfterFrame()
    {
        if (vehicle is null || shape is null) return;
        // Hazard state 3 matches both indicator arms, so both sides blink together.
        bool on = Kind switch
        {
            LampKind.Head => vehicle.Headlights,
            LampKind.Brake => vehicle.BrakeApplied > 0.05f || vehicle.Handbrake,
            LampKind.Reverse => vehicle.Gear < 0 && !vehicle.Neutral,
            LampKind.IndicatorLeft => vehicle.IndicatorLampOn && vehicle.IndicatorState is 2 or 3,
            _ => vehicle.IndicatorLampOn && vehicle.IndicatorState is 1 or 3,
        };
        shape.Material = on ? lit! : unlit!;
    }
}
