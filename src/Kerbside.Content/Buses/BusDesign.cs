using Kerbside.Game.Garage;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Buses;

/// <summary>The kind of bus a design is, which picks its body details (windows, ends, lamps, roof).</summary>
public enum BusKind { City, DoubleDecker, Coach, School }

/// <summary>What sets one bus model apart: its size, shape, doors and way of being repainted.</summary>
public sealed record BusDesign
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required BusKind Kind { get; init; }

    /// <summary>The route number its blind shows when no level gives one, and the destination beside it.</summary>
    public string Route { get; init; } = "42";
    public string Destination { get; init; } = "CENTRE";

    /// <summary>The board on the roof's edge (a school bus's name), or none.</summary>
    public string Plate { get; init; } = "";

    /// <summary>Bumpers and the band round the skirt; the factory wheel's rim.</summary>
    public Color Bumper { get; init; } = Color.FromHex(0x2E3236);
    public Color Rim { get; init; } = Color.FromHex(0xB9BEC4);
    public float Length { get; init; } = 12f;
    public float Width { get; init; } = 2.5f;
    public float Height { get; init; } = 3.1f;

    /// <summary>Window rows: 1, or 2 for a double-decker.</summary>
    public int Decks { get; init; } = 1;

    /// <summary>Length of an engine bonnet in front of the body (0: a flat front).</summary>
    public float Bonnet { get; init; }

    public required PaintMode Paint { get; init; }

    /// <summary>The factory colour of material-swap buses.</summary>
    public Color FactoryColor { get; init; } = Color.White;

    /// <summary>Livery style (<see cref="Art.PaintArt.Livery"/>) and the item shown before any repaint.</summary>
    public int LiveryStyle { get; init; }
    public int FactoryLivery { get; init; }

    /// <summary>Heights (m) the livery's top and bottom rows lie at on the body (null: the body's top and its clearance).</summary>
    public (float Top, float Bottom)? LiveryRows { get; init; }

    /// <summary>Door open state of the "Door" object, and of the "Door1" object when the bus has two leaves.</summary>
    public required string DoorOpen { get; init; }
    public string? SecondDoorOpen { get; init; }

    /// <summary>Renderer slots repainted by main texture, by renderer order (Body, Roof, Front, Rear).</summary>
    public int[] TextureSlots { get; init; } = [];

    public Color RoofCap { get; init; } = Color.FromHex(0xECEFF1);

    /// <summary>How it drives: the defaults are a 12 t city bus.</summary>
    public BusHandling Handling { get; init; } = new();
}

/// <summary>The handling figures of one bus model, applied to its vehicle controller.</summary>
public sealed record BusHandling
{
    public float Mass { get; init; } = 12000f;
    public float MaxTorque { get; init; } = 640f;
    /// <summary>Axle ratio: lower is longer legged (a higher top speed, a slower start).</summary>
    public float FinalDrive { get; init; } = 5.7f;
    /// <summary>Height of the centre of mass above the ground (m): higher leans more in corners.</summary>
    public float CentreHeight { get; init; } = 1.0f;
    /// <summary>Roll stiffness as a share of the city bus's.</summary>
    public float AntiRoll { get; init; } = 1f;
    public float MaxSteerAngle { get; init; } = 50f;
}
