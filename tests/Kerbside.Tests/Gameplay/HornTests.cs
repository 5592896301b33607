/*
 * Checks which clip the horn button plays, from the horns owned for the bus and the one chosen.
 * The first test supplies the choice through the garage's static state, the second through stored
 * preferences alone.
 */
using Kerbside.Game.Garage;

namespace Kerbside.Tests.Gameplay;

/// <summary>
/// Shop entries count from 0 but clips from 1, so entry 3 is horn4; with entries 1 and 3 both
/// chosen and owned, the later one plays.
/// </summary>
public class HornTests
{
    // Owned horn keys, shop entries chosen, and the horn slot the press plays (1 when none is owned and chosen).
    [Theory]
    [InlineData("", "", 1)]
    [InlineData("horn2,horn4", "1,3", 4)]
    [InlineData("horn2,horn4", "3", 4)]
    [InlineData("horn2,horn4", "1", 2)]
    [InlineData("horn3", "1", 1)]
    [InlineData("horn5", "4", 5)]
    public void The_horn_plays_the_owned_chosen_horn_once_else_the_first(string owned, string chosen, int slot)
    {
        // Ownership keys end in the bus number: horn2 for bus 3 is stored as "horn23".
        using var t = GameplayFixture.Start(bus: 3,
            prefs: p => { foreach (var k in StartupTests.Split(owned)) p.SetInt(k + "3", 1); },
            menu: () => bushornes.horn = StartupTests.Held<bushornes>(3, StartupTests.Choices(chosen)));
        var sound = Kerbside.Game.Services.SoundManager._SoundManager!;
        // Counted as a difference, since starting the scene may already have played something.
        int before = sound.sfxSource!.PlayCount;
        GameplayFixture.Gsh.playhorn();
        Assert.Equal(1, sound.sfxSource.PlayCount - before);
        var clips = new[] { sound.Horn1, sound.Horn2, sound.Horn3, sound.Horn4, sound.Horn5 };
        Assert.Same(clips[slot - 1], sound.sfxSource.Clip);
    }

    [Fact]
    public void Without_a_garage_visit_the_horn_stored_for_the_bus_plays()
    {
        // The stored choice counts from 1, unlike the shop entries: 3 selects Horn3.
        using var t = GameplayFixture.Start(bus: 2, prefs: p => { p.SetInt("horn3" + "2", 1); p.SetInt("chosenhorn2", 3); });
        var sound = Kerbside.Game.Services.SoundManager._SoundManager!;
        GameplayFixture.Gsh.playhorn();
        Assert.Same(sound.Horn3, sound.sfxSource!.Clip);
    }
}
