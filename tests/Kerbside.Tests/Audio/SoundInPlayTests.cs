using Kerbside.Content.Sounds;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Audio;

/// <summary>The game's scenes heard through the mixer, as a player meets them.</summary>
public sealed class SoundInPlayTests
{
    private static readonly HashSet<SoundClip> EngineClips = [.. EngineVoices.ByBus.SelectMany(v => v.Layers)];

    private static PreferenceStore Prefs(Action<PreferenceStore>? set = null)
    {
        var p = PreferenceStore.InMemory();
        p.SetInt(PrefKeys.SelectedLevel, 2);
        set?.Invoke(p);
        return p;
    }

    private static bool EngineSounding(Mixer m, AudioSystem audio) =>
        audio.Channels.Any(c => c.IsPlaying && c.Slot >= 0 && c.Clip != null && EngineClips.Contains(c.Clip) && c.LastGains.Left > 0.01f);

    [Theory]
    [InlineData("Gameplay")]
    [InlineData("3")]
    [InlineData("20")]
    [InlineData("Proving Ground")]
    [InlineData("Garage")]
    [InlineData("Menu")]
    public void A_bus_engine_is_heard_wherever_a_bus_drives_or_stands_on_show(string scene)
    {
        using var t = TestEngine.WithGameScenes(scene, Prefs());
        var ear = new Listening(t);
        var audio = t.Engine.GetSystem<AudioSystem>();
        ear.Seconds(6);
        Assert.True(EngineSounding(ear.Mixer, audio), "no engine layer is among the mixed voices");
        double db = Recording.Db(ear.Last(1f).Rms());
        Assert.True(db > -40, $"the last second is at {db:0.0} dBFS");
    }

    public enum Press { HornKey, PadWestButton }

    [Theory]
    [InlineData(Press.HornKey)]
    [InlineData(Press.PadWestButton)]
    public void The_horn_key_and_the_pad_button_sound_the_chosen_horn_in_a_career_level_within_100_ms(Press press)
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        t.RunUntil(() => VehicleRegistry.ActivePlayerVehicle != null, 60 * 20);
        ear.Seconds(2);
        int before = ear.Mixer.StartCount;
        if (press == Press.HornKey) t.Engine.Input.SetKey(Key.H, true);
        else t.Engine.Input.SetPadButton(PadButton.West, true);
        ear.Frames(1);
        // The frame that read the press has posted the horn; the device's next blocks play it.
        ear.Frames(8);
        t.Engine.Input.SetKey(Key.H, false);
        t.Engine.Input.SetPadButton(PadButton.West, false);
        var horns = GameSounds.Horns.ToHashSet();
        StartRecord? horn = null;
        for (int i = before; i < ear.Mixer.StartCount; i++) if (ear.Mixer.StartAt(i).Clip is { } c && horns.Contains(c)) horn = ear.Mixer.StartAt(i);
        Assert.True(horn != null, "no horn reached the mixer");
        double ms = horn.Value.Delay * 1000.0 / Listening.Rate;
        Assert.True(ms < 100, $"the horn began {ms:0.0} ms after the frame that read the press");
    }

    private static Recording HeardIn(TestEngine t, Listening ear, float seconds)
    {
        ear.Seconds(seconds);
        return ear.Last(seconds - 0.2f);
    }

    [Fact]
    public void The_menu_mute_button_silences_the_output_to_zero_and_after_a_level_its_face_still_says_so_and_one_press_brings_the_sound_back()
    {
        using var t = TestEngine.WithGameScenes("Menu", Prefs());
        var ear = new Listening(t);
        ear.Seconds(3);
        Assert.True(ear.Last(1).Rms() > 0.001, "the menu is heard before the mute");
        ShownWidgets.Click(t.Engine, "MuteButton");
        Assert.Equal(0, HeardIn(t, ear, 1).Peak());
        // Away to a level and back: a fresh menu.
        Scenes.Load("Gameplay");
        ear.Seconds(3);
        Assert.Equal(0, ear.Last(2.5f).Peak());
        Scenes.Load("Menu");
        ear.Seconds(3);
        var face = ShownWidgets.Find(t.Engine, "MuteButton").Transform.GetChild(0).SceneObject.Get<Image>()!.Sprite;
        Assert.Same(Kerbside.Platform.Ui.Theme.Symbols.SoundOff, face);
        Assert.Equal(0, ear.Last(1).Peak());
        ShownWidgets.Click(t.Engine, "MuteButton");
        Assert.True(HeardIn(t, ear, 1.5f).Rms() > 0.001, "one press should bring the sound back");
    }

    [Theory]
    [InlineData(0.5f, -6.02)]
    [InlineData(0.25f, -12.04)]
    public void The_effects_volume_scales_the_world_by_its_own_ratio(float volume, double db)
    {
        double Level(float v)
        {
            using var t = TestEngine.WithGameScenes("Menu", Prefs(p => p.SetFloat(PrefKeys.SfxVolume, v)));
            var ear = new Listening(t);
            ear.Seconds(4);
            return ear.Last(1.5f).Rms();
        }
        double full = Level(1f), part = Level(volume);
        Assert.InRange(Recording.Db(part / full), db - 1, db + 1);
    }
}
