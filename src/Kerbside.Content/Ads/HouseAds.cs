/*
 * Supplies the texts, picture and reward that the house advertisements show, as one HouseCreative.
 */
using Kerbside.Content.Art;
using Kerbside.Platform.Ads;

namespace Kerbside.Content.Ads;

/// <summary>What the house advertisements say about the game, and the coins a watched video earns.</summary>
public static class HouseAds
{
    /// <summary>
    /// Each call builds a new object with its own list of tips. The reward is only described here,
    /// as 10 of "coins"; no wallet is touched, so whoever receives it has to match that name and
    /// pay it out.
    /// </summary>
    public static HouseCreative Creative() => new()
    {
        Name = "KERBSIDE",
        Slogan = "Drive the whole city: passengers, bays and free roads.",
        ShortSlogan = "Drive KERBSIDE!",
        Picture = GameIcons.Bus,
        TipTitle = "Kerbside tip",
        Reward = new Reward("coins", 10),
        Tips =
        [
            "Park between all four sensors of a bay to finish a parking level.",
            "Fuel runs down as you drive: stop at a pump before the tank runs dry.",
            "Speed limit zones fine you for speeding. Ease off when you see the sign.",
            "Passengers board at pick-up stops: stop the bus and let them walk to the door.",
            "Coins on the road add up. Spend your wallet in the garage on paint, flags and horns.",
            "Mines destroy the bus. Keep your eyes on the road!",
            "Reverse slowly: the rear-view camera shows what is behind the bus.",
        ],
    };
}
