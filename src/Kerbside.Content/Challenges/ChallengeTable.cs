namespace Kerbside.Content.Challenges;

/// <summary>The parking challenges, scenes 3 to 19; scene 20 is the free drive.</summary>
public static class ChallengeTable
{
    public const int First = 3, Last = 19, FreeDrive = 20;

    /// <summary>The free drive's scene name, loaded by name from the menu.</summary>
    public const string FreeDriveName = "City & Hills";

    public static readonly ChallengeRecord[] All =
    [
        new() { Scene = 3, Manoeuvre = "Forward into a bay", ParSeconds = 70, TouchLimit = 5, Reward = 50,
            Name = "Yard Warm-up", Kind = ChallengeKind.Yard, Coins = 8, ParkedCars = 2, StopBays = 1,
            Objective = "Follow the cones, wait at the stop bay, then park in the green bay" },
        new() { Scene = 4, Manoeuvre = "Stop, then a bay", ParSeconds = 80, TouchLimit = 5, Reward = 60,
            Name = "Shoppers' Car Park", Kind = ChallengeKind.CarPark, Coins = 8, ParkedCars = 10, StopBays = 1,
            Objective = "Pick up at the stop bay and park between the lines at the end" },
        new() { Scene = 5, Manoeuvre = "Drop-off, then a bay", ParSeconds = 80, TouchLimit = 5, Reward = 70,
            Name = "Depot Drop-off", Kind = ChallengeKind.Depot, Coins = 8, ParkedCars = 3, DropOff = true,
            Objective = "Let the passengers off at the depot gate and park in the bay" },
        new() { Scene = 6, Manoeuvre = "Coins along the quay", ParSeconds = 150, TouchLimit = 5, Reward = 80,
            Name = "Coin Run", Kind = ChallengeKind.Quay, Coins = 60, ParkedCars = 3, Minutes = 4,
            Objective = "Collect 50 coins along the quay, then park in the bay" },
        new() { Scene = 7, Manoeuvre = "Hill start", ParSeconds = 80, TouchLimit = 4, Reward = 90,
            Name = "Hill Start", Kind = ChallengeKind.HillStreet, Coins = 10, ParkedCars = 4,
            Objective = "Climb the hill street and park at the top" },
        new() { Scene = 8, Manoeuvre = "Weave and stop", ParSeconds = 95, TouchLimit = 4, Reward = 100,
            Name = "Back Yard", Kind = ChallengeKind.Yard, Coins = 10, ParkedCars = 4, StopBays = 1,
            Objective = "Weave through the yard and stop in the bay at the end" },
        new() { Scene = 9, Manoeuvre = "Past parked cars", ParSeconds = 95, TouchLimit = 4, Reward = 110,
            Name = "Full Car Park", Kind = ChallengeKind.CarPark, Coins = 10, ParkedCars = 14,
            Objective = "Squeeze past the parked cars into the last bay" },
        new() { Scene = 10, Manoeuvre = "Two stop bays", ParSeconds = 120, TouchLimit = 4, Reward = 120,
            Name = "Depot Rounds", Kind = ChallengeKind.Depot, Coins = 10, ParkedCars = 5, StopBays = 2,
            Objective = "Call at both stop bays, then park in the depot" },
        new() { Scene = 11, Manoeuvre = "Between containers", ParSeconds = 105, TouchLimit = 3, Reward = 130,
            Name = "Container Alley", Kind = ChallengeKind.Quay, Coins = 12, ParkedCars = 4,
            Objective = "Thread between the containers and park by the water" },
        new() { Scene = 12, Manoeuvre = "Climb, stop, park", ParSeconds = 115, TouchLimit = 3, Reward = 140,
            Name = "Terrace Row", Kind = ChallengeKind.HillStreet, Coins = 12, ParkedCars = 6, StopBays = 1,
            Objective = "Climb to the terrace, stop once, then park" },
        new() { Scene = 13, Manoeuvre = "Tight lane", ParSeconds = 115, TouchLimit = 3, Reward = 150,
            Name = "Night Yard", Kind = ChallengeKind.Yard, Coins = 12, ParkedCars = 6, StopBays = 1,
            Objective = "Keep inside the cones all the way to the bay" },
        new() { Scene = 14, Manoeuvre = "Long lane, busy park", ParSeconds = 130, TouchLimit = 3, Reward = 160,
            Name = "Multi-storey", Kind = ChallengeKind.CarPark, Coins = 14, ParkedCars = 16, StopBays = 1,
            Objective = "A long lane of cones through a busy car park" },
        new() { Scene = 15, Manoeuvre = "Against the bomb", ParSeconds = 140, TouchLimit = 3, Reward = 180,
            Name = "Bomb Scare", Kind = ChallengeKind.Depot, Coins = 14, ParkedCars = 6, Bomb = true, Minutes = 6,
            Objective = "A bomb is planted in a minute: clear the depot and park" },
        new() { Scene = 16, Manoeuvre = "Two stops, ferry bay", ParSeconds = 150, TouchLimit = 3, Reward = 190,
            Name = "Ferry Queue", Kind = ChallengeKind.Quay, Coins = 14, ParkedCars = 8, StopBays = 2,
            Objective = "Two stops along the quay, then the ferry bay" },
        new() { Scene = 17, Manoeuvre = "Steep and tight", ParSeconds = 140, TouchLimit = 2, Reward = 200,
            Name = "Steep Street", Kind = ChallengeKind.HillStreet, Coins = 16, ParkedCars = 8, StopBays = 1,
            Objective = "A tight lane up the steep street to the top bay" },
        new() { Scene = 18, Manoeuvre = "The longest lane", ParSeconds = 170, TouchLimit = 2, Reward = 220,
            Name = "Scrap Yard", Kind = ChallengeKind.Yard, Coins = 16, ParkedCars = 8, StopBays = 2,
            Objective = "The longest lane of cones: mind the scrap" },
        new() { Scene = 19, Manoeuvre = "Everything at once", ParSeconds = 190, TouchLimit = 2, Reward = 250,
            Name = "Grand Depot", Kind = ChallengeKind.Depot, Coins = 18, ParkedCars = 10, StopBays = 2, Minutes = 4,
            Objective = "The last challenge: every stop, every cone, one bay" },
    ];

    /// <summary>The record of challenge scene <paramref name="scene"/> (3 to 19).</summary>
    public static ChallengeRecord Of(int scene) =>
        scene >= First && scene <= Last ? All[scene - First] : throw new ArgumentOutOfRangeException(nameof(scene), $"no challenge at scene {scene} ({First} to {Last})");

    /// <summary>The name shown for a scene of the challenge row (3 to 20).</summary>
    public static string NameOf(int scene) => scene == FreeDrive ? FreeDriveName : Of(scene).Name;
}
