using Kerbside.Game.Core;

namespace Kerbside.Tests.Gameplay;

public class HornTests
{
    // Owned horn keys, shop entries chosen, and how many sounds the press starts (always ending on the first slot).
    [Theory]
    [InlineData("", "", 1)]
    [InlineData("horn2,horn4", "1,3", 3)]
    [InlineData("horn2,horn4", "3", 2)]
    [InlineData("horn5", "", 1)]
    public void The_horn_plays_each_owned_chosen_horn_then_the_first_slot(string owned, string chosen, int plays)
    {
        using var t = GameplayFixture.Start(bus: 3,
            prefs: p => { foreach (var k in StartupTests.Split(owned)) p.SetInt(k + "3", 1); },
            menu: () => MenuChoices.hornFunction = StartupTests.Choices(chosen));
        var sound = Kerbside.Game.Services.SoundManager._SoundManager!;
        int before = sound.sfxSource!.PlayCount;
        GameplayFixture.Gsh.playhorn();
        Assert.Equal(plays, sound.sfxSource.PlayCount - before);
        Assert.Same(sound.Horn1, sound.sfxSource.Clip);
    }
}
