/*
 * Runs the sound manager in a test engine and checks its music, effects and outcome channels,
 * their volumes and the rule that one instance survives. The engine comes from a field
 * initializer, which runs before the constructor body that builds the manager. xUnit makes a new
 * object of this class for each case, so no clip or volume carries over.
 */
using Kerbside.Content;
using Kerbside.Game.Services;
using Kerbside.Platform.Audio;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Services;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly SoundManager m;

    public SoundManagerTests() => m = RunServices.Sound();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each row is a method name, a channel key and the expected clip name. The reverse beeper and
    /// the indicator tick sit on the music channel, so they replace the music there.
    /// </summary>
    public static TheoryData<string, string, string> Table => new()
    {
        { "playMainMenuSounds", "music", "menu music" },
        { "playGameplaySounds", "music", "driving music" },
        { "playButtonClickSound", "sfx", "click" },
        { "playLevelFailedSound", "outcome", "level failed" },
        { "playLevelCompleteSound", "outcome", "level complete" },
        { "playhorn1", "sfx", "horn 1 city" },
        { "playhorn3", "sfx", "horn 3 beep" },
        { "playhorn5", "sfx", "horn 5 tune" },
        { "playbacksound", "music", "reverse beeper" },
        { "playleftrightsound", "music", "indicator tick" },
    };

    /// <summary>
    /// Any key other than music and sfx picks the outcome channel, so a misspelt key would not fail
    /// here.
    /// </summary>
    private AudioChannel Channel(string name) => name switch
    {
        "music" => m.musicSource!,
        "sfx" => m.sfxSource!,
        _ => m.levelFail_CompleteSource!,
    };

    /// <summary>
    /// Empty parameter types pick the overload without arguments; by name alone the lookup would be
    /// ambiguous for the methods that also take a float volume.
    /// </summary>
    private void Call(string op) => typeof(SoundManager).GetMethod(op, Type.EmptyTypes)!.Invoke(m, null);

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_operation_assigns_its_clip_to_its_channel_and_plays_it_from_the_start(string op, string channel, string clip)
    {
        // All three channels get a 20-frame head start. Position 0 after the call then proves a
        // restart, and a position above 0 elsewhere proves that channel was left alone.
        m.playGameplaySounds();
        m.playhorn2();
        m.playLevelCompleteSound();
        t.RunFrames(20);
        Call(op);
        var c = Channel(channel);
        Assert.Equal(clip, c.Clip!.Name);
        Assert.True(c.IsPlaying);
        Assert.Equal(0, c.Position);
        foreach (var other in new[] { "music", "sfx", "outcome" })
            if (other != channel) Assert.True(Channel(other).Position > 0, $"{other} was cut off");
    }

    [Fact]
    public void Pausing_the_reverse_beeper_leaves_the_music_channel_silent_on_that_clip()
    {
        m.playbacksound();
        t.RunFrames(10);
        m.playbacksoundoff();
        var at = m.musicSource!.Position;
        t.RunFrames(10);
        Assert.False(m.musicSource.IsPlaying);
        Assert.Same(m.backsou, m.musicSource.Clip);
        Assert.Equal(at, m.musicSource.Position);
        // Without this, a clip that had never advanced would pass the equality check with 0 on
        // both sides.
        Assert.True(at > 0);
    }

    [Fact]
    public void The_music_channel_keeps_the_last_float_volume()
    {
        m.playGameplaySounds(0.65f);
        m.playMainMenuSounds();
        m.playGameplaySounds();
        Assert.Equal(0.65f, m.musicSource!.Volume);
        m.playMainMenuSounds(1f);
        Assert.Equal(1f, m.musicSource.Volume);
        m.changeVolume(0.25f);
        Assert.Equal(0.25f, OutputVolume.Level);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Effects_volume_comes_from_the_store_with_a_default_of_one(float? stored, float expected)
    {
        // Starts from a volume that neither row expects, so the result must come from sfxVolume;
        // the null row leaves the key unset.
        m.sfxSource!.Volume = 0.1f;
        if (stored is float v) t.Engine.Prefs.SetFloat("SFXVol", v);
        m.sfxVolume();
        Assert.Equal(expected, m.sfxSource.Volume);
    }

    [Fact]
    public void A_surplus_instance_removes_itself_and_the_first_keeps_playing()
    {
        m.playMainMenuSounds();
        var surplus = RunServices.Sound();
        t.RunFrames(2);
        Assert.True(surplus.IsDestroyed);
        Assert.Same(m, SoundManager._SoundManager);
        Assert.True(m.SceneObject.SurvivesSceneLoads);
        Assert.True(m.musicSource!.IsPlaying);
        Assert.True(m.musicSource.Loop);
        Assert.False(m.sfxSource!.Loop);
    }
}
