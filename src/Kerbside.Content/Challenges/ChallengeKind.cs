namespace Kerbside.Content.Challenges;

/// <summary>Where a parking challenge is set; each dresses the same course differently.</summary>
public enum ChallengeKind
{
    /// <summary>A works yard: concrete, a fence, crates and pallets.</summary>
    Yard,

    /// <summary>A car park: asphalt, painted rows, parked cars and lamp posts.</summary>
    CarPark,

    /// <summary>A bus depot: sheds, pumps and parked buses.</summary>
    Depot,

    /// <summary>A harbour quay: water on one side, containers, a crane and bollards.</summary>
    Quay,

    /// <summary>A hill street: the course climbs a ramp to a terrace lined with houses.</summary>
    HillStreet,
}
