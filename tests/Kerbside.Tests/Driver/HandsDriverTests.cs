using Kerbside.Content.Gameplay;
using Xunit.Abstractions;

namespace Kerbside.Tests.Driver;

/// <summary>
/// Levels 1 to 5 played by a driver with a player's hands: keys only, a quarter second late, an aim of
/// its own. The suite drives two seeds a level; the "driver" benchmark drives all ten.
/// </summary>
public sealed class HandsDriverTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    [InlineData(5, 7)]
    public void A_keyboard_player_finishes_the_level_in_time_with_every_passenger_aboard_and_off(int level, int seed)
    {
        foreach (var s in new[] { seed, seed + 10 })
        {
            var r = DriverRun.Play(level, s);
            output.WriteLine($"level {level} seed {s}: {(r.Completed ? "complete" : "not complete: " + r.Reason)} in {r.Seconds:F0} s, " +
                $"boarded {r.Boarded}, alighted {r.Alighted}, held over 2 s {r.KerbStops}, contacts {r.Contacts} {r.Where}");
            Assert.True(r.Completed, $"seed {s}: {r.Reason} {r.Where}");
            Assert.Equal(4, r.Boarded);
            Assert.Equal(4, r.Alighted);
            float allowed = CareerLevels.All[level - 1].TimeAllowed;
            if (allowed > 0) Assert.True(r.Seconds < allowed, $"seed {s}: {r.Seconds:F0} s of {allowed}");
            // Nothing on the way held the bus against the accelerator.
            Assert.Equal(0, r.KerbStops);
        }
    }
}
