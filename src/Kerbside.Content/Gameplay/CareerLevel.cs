using Kerbside.Content.City;

namespace Kerbside.Content.Gameplay;

/// <summary>One career level as data; <see cref="LevelBuilder"/> turns it into the level's scene objects.</summary>
public sealed class CareerLevel
{
    /// <summary>The objective dialog's text.</summary>
    public required string Objective { get; init; }

    /// <summary>The objective in short, kept on screen while driving: before the pick-up, then on the way to the drop-off.</summary>
    public required string[] Short { get; init; }

    /// <summary>The short line once the passengers are off: the finish is just ahead.</summary>
    public const string ToFinish = "Drive on to the finish";

    /// <summary>Where the bus starts: a spawn name of the city map.</summary>
    public required string Spawn { get; init; }

    /// <summary>Stops of the city map the route passes, in order; the last one is the end of the level.</summary>
    public required string[] Via { get; init; }

    /// <summary>The stop where the level's pick-up point stands.</summary>
    public required string Pick { get; init; }

    /// <summary>The stop where the passengers alight; the last via stop unless named. The finish lies just beyond it.</summary>
    public string? Drop { get; init; }

    public string DropStop => Drop ?? Via[^1];

    /// <summary>The passengers at the drop-off are seated and get up (the seated drop-off).</summary>
    public bool Seated { get; init; }

    /// <summary>Fuel stations on the route (a canopy over the lane that opens the fuel panel).</summary>
    public int Stations { get; init; }

    /// <summary>Speed-limit zones on the route.</summary>
    public int SpeedZones { get; init; }

    /// <summary>Mines beside the driving line.</summary>
    public int Mines { get; init; }

    /// <summary>Stop bays on the route whose four sensors the bus must pass, where it is held while passengers walk.</summary>
    public int Bays { get; init; }

    /// <summary>The tank the bus starts with, or 0 for the scene's.</summary>
    public float Tank { get; init; }

    /// <summary>Seconds on the countdown; 0 for a level without one.</summary>
    public float TimeAllowed { get; init; }

    /// <summary>What else the level has (checkpoints, arrows, barriers, a fly-over ...), built in this order.</summary>
    public LevelFeature[] Features { get; init; } = [];

    /// <summary>The level's feature of type <typeparamref name="T"/>, or null.</summary>
    public T? Feature<T>() where T : LevelFeature => Features.OfType<T>().FirstOrDefault();
}
