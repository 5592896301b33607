/*
 * Checks which lines the caption board shows, for how long, and how it names a sound's direction.
 * Each test sets the captions preference before any sound is made, then causes one through a
 * driving offence, a direct call to Captions.Heard or a playing audio channel. The result is read
 * from Shown on the Captions component, which is looked up only after the sound.
 */
using Kerbside.Game.Core;
using Kerbside.Game.Driving;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Tests.Harness;
using Kerbside.Tests.Passengers;

namespace Kerbside.Tests.Ui;

public class CaptionTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_fine_is_captioned_while_captions_are_on(int setting, bool captioned)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PlayerOptions.Captions, setting);
        using var t = RoadRuleTests.Level(2, 1, prefs);
        RoadRuleTests.SpeedIntoTheZone(t);
        t.RunFrames(1);
        var board = t.Engine.FindComponent<Captions>();
        // A missing board counts as showing nothing, so the row with captions off passes whether
        // or not one exists.
        Assert.Equal(captioned, board?.Shown.Contains("[Fine buzzer: speeding]") ?? false);
        if (!captioned) return;
        // A lone line sits on the last plate, the one numbered MaxLines - 1.
        var plate = t.Engine.Objects.Single(o => o.Name == "Caption" + (Captions.MaxLines - 1));
        Assert.True(plate.IsLive);
        // The line goes by itself after a few seconds.
        t.RunSeconds(Captions.Seconds + 0.2f);
        Assert.Empty(board!.Shown);
        Assert.False(plate.IsLive);
    }

    [Fact]
    public void The_board_keeps_the_newest_lines_and_renews_a_repeated_one()
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt(PlayerOptions.Captions, 1);
        foreach (var line in new[] { "[a]", "[b]", "[c]", "[d]", "[b]" }) Captions.Heard(line);
        t.RunFrames(1);
        // Four different lines push out [a], the oldest. The second [b] neither appears twice nor
        // moves to the end, but keeps its place ahead of [c].
        Assert.Equal(["[b]", "[c]", "[d]"], t.Engine.FindComponent<Captions>()!.Shown);
    }

    [Theory]
    // where the horn is from the camera (which looks along +Z) -> the line, or none when out of hearing
    [InlineData(-20f, 5f, "[Car horn, on the left]")]
    [InlineData(20f, 5f, "[Car horn, on the right]")]
    [InlineData(0f, 30f, "[Car horn, ahead]")]
    [InlineData(2f, -30f, "[Car horn, behind]")]
    [InlineData(0f, 400f, null)]
    public void A_horn_in_the_street_says_where_it_is(float x, float z, string? line)
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt(PlayerOptions.Captions, 1);
        // The camera stays at the origin, so x and z in the rows are also the horn's offsets from
        // it. At (2, -30) the horn is far more behind than to the side, and is named so.
        new SceneObject("Eye").Add<Kerbside.Platform.Rendering.Camera>();
        var car = new SceneObject("Car");
        car.Transform.Position = new System.Numerics.Vector3(x, 0, z);
        var horn = car.Add<Kerbside.Platform.Audio.AudioChannel>();
        horn.Spatial = true;
        horn.Clip = Kerbside.Content.Sounds.StreetSounds.CarHorn;
        t.RunFrames(1);
        horn.Play();
        var shown = t.Engine.FindComponent<Captions>()?.Shown.ToArray() ?? [];
        Assert.Equal(line is null ? [] : [line], shown);
    }
}
