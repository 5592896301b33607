/*
 * Hands out the tips one per call in list order, starting over after the last.
 */
namespace Kerbside.Platform.Ads.House;

/// <summary>Tips about the game that the house advertisements show, in turn.</summary>
internal static class AdTips
{
    /// <summary>
    /// Tips can be added or removed freely, but one must remain because `Next` divides by the
    /// length.
    /// </summary>
    private static readonly string[] Tips =
    {
        "Park between all four sensors of a bay to finish a parking level.",
        "Fuel runs down as you drive: stop at a pump before the tank runs dry.",
        "Speed limit zones fine you for speeding. Ease off when you see the sign.",
        "Passengers board at pick-up stops: stop the bus and let them walk to the door.",
        "Coins on the road add up. Spend your wallet in the garage on paint, flags and horns.",
        "Mines destroy the bus. Keep your eyes on the road!",
        "Reverse slowly: the rear-view camera shows what is behind the bus.",
    };

    private static int next;

    /// <summary>
    /// With seven tips, the eighth call has `next` at 7, and 7 % 7 gives the first again.
    /// </summary>
    public static string Next() => Tips[next++ % Tips.Length];
}
