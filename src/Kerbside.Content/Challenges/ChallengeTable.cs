/*
 * Holds the data of the seventeen parking challenges, one record per scene, and turns a scene
 * number into its record or its display name. Lookup is by position, not by search: Of checks the
 * number against First and Last, subtracts First and indexes the array. NameOf answers the free
 * drive's number itself and hands every other number to Of, so a number outside 3 to 20 ends in an
 * ArgumentOutOfRangeException. The free drive has no record here, and FreeDriveScene uses its
 * number and name constants directly. ConeFieldScene goes through Of to build its cone-heavy
 * variant from the first challenge's record.
 */
namespace Kerbside.Content.Challenges;

/// <summary>The parking challenges, scenes 3 to 19; scene 20 is the free drive.</summary>
public static class ChallengeTable
{
    /// <summary>
    /// First is both the lower bound and the offset into All, so Of(3) reads index 0 and Of(19)
    /// reads index 16. Last must stay equal to First + All.Length - 1, here 3 + 17 - 1 = 19: if it
    /// were raised without a new row, the number would pass the range check in Of and fail on the
    /// array index instead, without the message that names the valid scenes. FreeDrive lies just
    /// past Last, so Of(20) throws and only NameOf accepts it; a challenge added at the end would
    /// need that number moved too. ConeFieldScene takes its base challenge from First.
    /// </summary>
    public const int First = 3, Last = 19, FreeDrive = 20;

    /// <summary>The free drive's scene name, loaded by name from the menu.</summary>
    public const string FreeDriveName = "City & Hills";

    /// <summary>
    /// Rows must run in scene order without gaps, because Of never reads a row's Scene: two swapped
    /// rows would silently return each other's challenge. For example, Of(12) reads index 9, which
    /// is Container Alley. The objectives are plain text that repeats figures from the same row, so
    /// change both together: Gap 0.8 is the "80 cm either side" of scene 12, Gap 0.6 the "60 cm" of
    /// scene 19, and StopBays 2 the "both stop bays" of scene 10. Coins may exceed what the
    /// objective asks, as in scene 6 with 60 against 50. Down the table Reward rises from 50 to 250
    /// while TouchLimit falls from 5 to 2.
    /// </summary>
    public static readonly ChallengeRecord[] All =
    [
        new() { Scene = 3, Manoeuvre = ParkingManoeuvre.ForwardBetweenBuses, Gap = 1.5f, ParSeconds = 70, TouchLimit = 5, Reward = 50,
            Name = "Yard Warm-up", Kind = ChallengeKind.Yard, Coins = 8, ParkedCars = 2, StopBays = 1,
            Objective = "Wait at the stop bay, then drive forward into the bay between the buses" },
        new() { Scene = 4, Manoeuvre = ParkingManoeuvre.Parallel, Gap = 1.5f, ParSeconds = 80, TouchLimit = 5, Reward = 60,
            Name = "Shoppers' Car Park", Kind = ChallengeKind.CarPark, Coins = 8, ParkedCars = 10, StopBays = 1,
            Objective = "Pick up at the stop bay, then pull in at the kerb between the parked cars" },
        new() { Scene = 5, Manoeuvre = ParkingManoeuvre.Slalom, Gap = 1.3f, ParSeconds = 140, TouchLimit = 5, Reward = 70,
            Name = "Depot Slalom", Kind = ChallengeKind.Depot, Coins = 8, ParkedCars = 3, DropOff = true,
            Objective = "Drop the passengers at the gate, weave through the five gates in order, then park between the buses" },
        new() { Scene = 6, Manoeuvre = ParkingManoeuvre.Angled, Gap = 1.5f, ParSeconds = 150, TouchLimit = 5, Reward = 80,
            Name = "Coin Run", Kind = ChallengeKind.Quay, Coins = 60, ParkedCars = 3, Minutes = 4,
            Objective = "Collect 50 coins along the quay, then take the angled bay" },
        new() { Scene = 7, Manoeuvre = ParkingManoeuvre.HillStart, Gap = 1.2f, ParSeconds = 140, TouchLimit = 4, Reward = 90,
            Name = "Hill Start", Kind = ChallengeKind.HillStreet, Coins = 10, ParkedCars = 4, StopBays = 1,
            Objective = "Stop in the bay on the slope, pull away uphill, then park between the buses at the top" },
        new() { Scene = 8, Manoeuvre = ParkingManoeuvre.ReverseIn, Gap = 1.5f, ParSeconds = 95, TouchLimit = 4, Reward = 100,
            Name = "Back Yard", Kind = ChallengeKind.Yard, Coins = 10, ParkedCars = 4, StopBays = 1,
            Objective = "Stop once, drive past the bay and reverse into it" },
        new() { Scene = 9, Manoeuvre = ParkingManoeuvre.ReverseParallel, Gap = 1.1f, ParSeconds = 95, TouchLimit = 4, Reward = 110,
            Name = "Full Car Park", Kind = ChallengeKind.CarPark, Coins = 10, ParkedCars = 14,
            Objective = "Drive past the gap at the kerb, then reverse into it between the parked cars" },
        new() { Scene = 10, Manoeuvre = ParkingManoeuvre.ReverseAngled, Gap = 1.1f, ParSeconds = 160, TouchLimit = 4, Reward = 120,
            Name = "Depot Rounds", Kind = ChallengeKind.Depot, Coins = 10, ParkedCars = 5, StopBays = 2,
            Objective = "Call at both stop bays, then reverse into the echelon bay" },
        new() { Scene = 11, Manoeuvre = ParkingManoeuvre.TurnIn, Gap = 1.4f, ParSeconds = 115, TouchLimit = 3, Reward = 130,
            Name = "Terrace Row", Kind = ChallengeKind.HillStreet, Coins = 12, ParkedCars = 6, StopBays = 1,
            Objective = "Climb to the terrace, stop once, turn in off the narrow street" },
        new() { Scene = 12, Manoeuvre = ParkingManoeuvre.ContainerYard, Gap = 0.8f, ParSeconds = 120, TouchLimit = 3, Reward = 140,
            Name = "Container Alley", Kind = ChallengeKind.Quay, Coins = 12, ParkedCars = 4,
            Objective = "Reverse into the slot between the container stacks: 80 cm either side" },
        new() { Scene = 13, Manoeuvre = ParkingManoeuvre.ReverseRoundCorner, Gap = 1.0f, Night = true, ParSeconds = 115, TouchLimit = 3, Reward = 150,
            Name = "Night Yard", Kind = ChallengeKind.Yard, Coins = 12, ParkedCars = 6, StopBays = 1,
            Objective = "At night: drive past the side street and reverse round the corner into its bay" },
        new() { Scene = 14, Manoeuvre = ParkingManoeuvre.HillTurnIn, Gap = 1.1f, Deck = 6.5f, ParSeconds = 140, TouchLimit = 3, Reward = 160,
            Name = "Multi-storey", Kind = ChallengeKind.CarPark, Coins = 14, ParkedCars = 16, StopBays = 1,
            Objective = "Stop on the ramp, pull away uphill, then turn in on the deck" },
        new() { Scene = 15, Manoeuvre = ParkingManoeuvre.SlalomAngled, Gap = 0.9f, ParSeconds = 170, TouchLimit = 3, Reward = 180,
            Name = "Bomb Scare", Kind = ChallengeKind.Depot, Coins = 14, ParkedCars = 6, Bomb = true, Minutes = 6,
            Objective = "A bomb is planted in a minute: weave through the gates and take the angled bay" },
        new() { Scene = 16, Manoeuvre = ParkingManoeuvre.FerryRamp, Gap = 0.8f, ParSeconds = 150, TouchLimit = 3, Reward = 190,
            Name = "Ferry Queue", Kind = ChallengeKind.Quay, Coins = 14, ParkedCars = 8, StopBays = 2,
            Objective = "Two stops along the quay, up the ramp and into the marked lane between the lorries" },
        new() { Scene = 17, Manoeuvre = ParkingManoeuvre.HillParallel, Gap = 0.9f, ParSeconds = 140, TouchLimit = 2, Reward = 200,
            Name = "Steep Street", Kind = ChallengeKind.HillStreet, Coins = 16, ParkedCars = 8, StopBays = 1,
            Objective = "Stop on the steep street, pull away uphill, then in at the kerb at the top" },
        new() { Scene = 18, Manoeuvre = ParkingManoeuvre.TurnRound, Gap = 1.0f, ParSeconds = 170, TouchLimit = 2, Reward = 220, Minutes = 4,
            Name = "Scrap Yard", Kind = ChallengeKind.Yard, Coins = 16, ParkedCars = 8, StopBays = 2,
            Objective = "The longest lane, then turn round in the dead end and park facing out" },
        new() { Scene = 19, Manoeuvre = ParkingManoeuvre.SlalomTurnRound, Gap = 0.6f, Night = true, ParSeconds = 220, TouchLimit = 2, Reward = 250,
            Name = "Grand Depot", Kind = ChallengeKind.Depot, Coins = 18, ParkedCars = 10, StopBays = 2, Minutes = 4,
            Objective = "At night: the gates, turn round in the dead end, back in with 60 cm either side" },
    ];

    /// <summary>The record of challenge scene <paramref name="scene"/> (3 to 19).</summary>
    public static ChallengeRecord Of(int scene) =>
        scene >= First && scene <= Last ? All[scene - First] : throw new ArgumentOutOfRangeException(nameof(scene), $"no challenge at scene {scene} ({First} to {Last})");

    /// <summary>The name shown for a scene of the challenge row (3 to 20).</summary>
    public static string NameOf(int scene) => scene == FreeDrive ? FreeDriveName : Of(scene).Name;
}
