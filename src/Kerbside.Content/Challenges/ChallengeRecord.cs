namespace Kerbside.Content.Challenges;

/// <summary>One parking challenge as data; <see cref="ChallengeCourse"/> lays it out and <see cref="ChallengeScene"/> builds it.</summary>
public sealed class ChallengeRecord
{
    /// <summary>The challenge's build index (3 to 19).</summary>
    public required int Scene { get; init; }

    /// <summary>The name shown in the challenge row and on the scene's label.</summary>
    public required string Name { get; init; }

    public required ChallengeKind Kind { get; init; }

    /// <summary>The manoeuvre at the end of the lane, the test of the challenge.</summary>
    public required ParkingManoeuvre Manoeuvre { get; init; }

    /// <summary>The clear space either side of the parked bus, in metres (0.6 for the tightest).</summary>
    public float Gap { get; init; } = 1.5f;

    /// <summary>The lane climbs a ramp to a deck this many metres up (a multi-storey); 0 for none. Hill streets climb anyway.</summary>
    public float Deck { get; init; }

    /// <summary>Driven at night: dark sky, the lamps lit.</summary>
    public bool Night { get; init; }

    /// <summary>How the manoeuvre reads on its card.</summary>
    public string ManoeuvreText => Manoeuvre switch
    {
        ParkingManoeuvre.ForwardBetweenBuses => "Forward between buses",
        ParkingManoeuvre.ReverseIn => "Reverse into a bay",
        ParkingManoeuvre.Parallel => "Parallel at the kerb",
        ParkingManoeuvre.TurnIn => "90-degree turn-in",
        ParkingManoeuvre.Angled => "Angled bay",
        ParkingManoeuvre.Slalom => "Slalom through the gates",
        ParkingManoeuvre.HillStart => "Hill start on the ramp",
        ParkingManoeuvre.FerryRamp => "Up the ferry ramp",
        ParkingManoeuvre.ContainerYard => "Container slot",
        ParkingManoeuvre.ReverseParallel => "Reverse in at the kerb",
        ParkingManoeuvre.ReverseAngled => "Reverse echelon bay",
        ParkingManoeuvre.ReverseRoundCorner => "Reverse round a corner",
        ParkingManoeuvre.HillTurnIn => "Hill start, turn-in",
        ParkingManoeuvre.HillParallel => "Hill start, kerb stop",
        ParkingManoeuvre.SlalomAngled => "Slalom, angled bay",
        ParkingManoeuvre.SlalomTurnRound => "Slalom, turn, reverse",
        _ => "Turn round in a dead end",
    };

    /// <summary>Seconds within which a clean park earns three stars.</summary>
    public required float ParSeconds { get; init; }

    /// <summary>Touches allowed; one more fails the challenge.</summary>
    public required int TouchLimit { get; init; }

    /// <summary>Wallet coins paid the first time the challenge is completed.</summary>
    public required int Reward { get; init; }

    /// <summary>The objective line shown while driving.</summary>
    public required string Objective { get; init; }

    /// <summary>Intermediate stop bays on the way (0 to 2).</summary>
    public int StopBays { get; init; }

    /// <summary>Road coins laid along the line.</summary>
    public int Coins { get; init; }

    /// <summary>Cars parked along the lanes.</summary>
    public int ParkedCars { get; init; }

    /// <summary>Minutes on the countdown before the next challenge loads (the display starts at this and 59 s).</summary>
    public int Minutes { get; init; } = 3;

    /// <summary>A drop-off volume on the way where two passengers step off.</summary>
    public bool DropOff { get; init; }

    /// <summary>The scene shows the bomb's countdown once it is planted.</summary>
    public bool Bomb { get; init; }

    /// <summary>0 for the first challenge, 1 for the hardest: lanes grow longer and tighter with it.</summary>
    public float Difficulty => (Scene - ChallengeTable.First) / (float)(ChallengeTable.Last - ChallengeTable.First);
}
