/*
 * Runs the game's own scenes and checks what reaches the mixer: engines, horn, mute, volumes,
 * signals, effects and music. Preferences are filled in before TestEngine.WithGameScenes loads a
 * scene, then a Listening is attached and time passes through it. RunUntil is used to reach a
 * state such as a bus being present, and Listening's frames follow it so that the sound is
 * rendered. Results come from three places: the samples heard, the mixer's log of starts, and the
 * channels, where a Slot of 0 or more means the sound holds a voice and LastGains tells how loud
 * it is.
 */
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
    /// <summary>
    /// The layers of all the buses' engine voices in one set, so a test need not know which bus a
    /// scene shows.
    /// </summary>
    private static readonly HashSet<SoundClip> EngineClips = [.. EngineVoices.ByBus.SelectMany(v => v.Layers)];

    /// <summary>
    /// The store lives in memory, so no test sees another's settings. The callback runs last and
    /// can override the selected level.
    /// </summary>
    private static PreferenceStore Prefs(Action<PreferenceStore>? set = null)
    {
        var p = PreferenceStore.InMemory();
        p.SetInt(PrefKeys.SelectedLevel, 2);
        set?.Invoke(p);
        return p;
    }

    /// <summary>
    /// IsPlaying alone is not enough, since a playing channel can be left without a slot when
    /// louder ones take them, or be mixed at next to no gain.
    /// </summary>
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
        // -40 dBFS is an RMS of 0.01 of full scale. This catches a voice that is listed as mixed
        // but adds nothing audible.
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
        // Starts are searched from this count on, so a horn sounded earlier in the scene cannot
        // pass for the answer to the press.
        int before = ear.Mixer.StartCount;
        if (press == Press.HornKey) t.Engine.Input.SetKey(Key.H, true);
        else t.Engine.Input.SetPadButton(PadButton.West, true);
        // The first of nine frames, 150 ms in all, which is longer than the 100 ms allowed: a late
        // horn is still found and reported with its delay.
        ear.Frames(1);
        // The frame that read the press has posted the horn; the device's next blocks play it.
        ear.Frames(8);
        t.Engine.Input.SetKey(Key.H, false);
        t.Engine.Input.SetPadButton(PadButton.West, false);
        var horns = GameSounds.Horns.ToHashSet();
        StartRecord? horn = null;
        for (int i = before; i < ear.Mixer.StartCount; i++) if (ear.Mixer.StartAt(i).Clip is { } c && horns.Contains(c)) horn = ear.Mixer.StartAt(i);
        Assert.True(horn != null, "no horn reached the mixer");
        // Delay is counted in samples, so the 100 ms limit is 4410 of them.
        double ms = horn.Value.Delay * 1000.0 / Listening.Rate;
        Assert.True(ms < 100, $"the horn began {ms:0.0} ms after the frame that read the press");
    }

    /// <summary>
    /// Leaves out the first 0.2 s, so the sound from before a click, and the change itself, are not
    /// measured. One second run gives 0.8 s to judge.
    /// </summary>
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
        // Exactly zero, not merely quiet: the mute has to stop the output altogether.
        Assert.Equal(0, HeardIn(t, ear, 1).Peak());
        // Away to a level and back: a fresh menu.
        Scenes.Load("Gameplay");
        ear.Seconds(3);
        Assert.Equal(0, ear.Last(2.5f).Peak());
        Scenes.Load("Menu");
        ear.Seconds(3);
        // The symbol is an Image on the button's first child. This button was built anew with the
        // menu, so the right face shows that it reads the kept mute state.
        var face = ShownWidgets.Find(t.Engine, "MuteButton").Transform.GetChild(0).SceneObject.Get<Image>()!.Sprite;
        Assert.Same(Kerbside.Platform.Ui.Theme.Symbols.SoundOff, face);
        Assert.Equal(0, ear.Last(1).Peak());
        ShownWidgets.Click(t.Engine, "MuteButton");
        Assert.True(HeardIn(t, ear, 1.5f).Rms() > 0.001, "one press should bring the sound back");
    }

    /// <summary>
    /// The expected figures are 20 log10 of the volume: 0.5 gives -6.02 dB and 0.25 gives -12.04
    /// dB.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -6.02)]
    [InlineData(0.25f, -12.04)]
    public void The_effects_volume_scales_the_world_by_its_own_ratio(float volume, double db)
    {
        // Each call loads the menu afresh and disposes it before the next, so both runs cover the
        // same stretch of the scene and differ only in the volume. The music stays off without its
        // preference and does not blur the ratio.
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

    [Fact]
    public void The_indicator_key_ticks_from_the_bus_and_reverse_sounds_the_beeper_until_drive_again()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        var g = GameplayScript_Handler.gsh!;
        // The opening dialog has to be up before its first button can be clicked; the keys are
        // tried only after it has been answered.
        t.RunUntil(() => g.objDialoug!.Active, 60 * 20);
        var ok = new List<Button>();
        g.objDialoug!.GetAllInChildren(ok);
        ok[0].Click();
        ear.Seconds(1);
        var bus = VehicleRegistry.ActivePlayerVehicle!;
        var signals = bus.Get<BusSignalSound>()!;
        // The key is down for two frames and up for two, so that the game sees both the press and
        // the release, and a second tap counts as a new press.
        void Tap(Key k)
        {
            t.Engine.Input.SetKey(k, true);
            ear.Frames(2);
            t.Engine.Input.SetKey(k, false);
            ear.Frames(2);
        }
        int before = signals.Clicks;
        Tap(Key.Q);
        ear.Seconds(2.8f);
        // The lamps blink every 0.7 s: a tick and a tock each time, heard through the mixer.
        int clicks = signals.Clicks - before;
        // In 2.8 s there are four blinks of 0.7 s, so eight clicks; one either way allows for
        // where the blinking starts and ends.
        Assert.InRange(clicks, 7, 9);
        int heard = 0;
        for (int i = 0; i < ear.Mixer.StartCount; i++) if (ear.Mixer.StartAt(i).Clip == BusSignalSound.Tick) heard++;
        Assert.True(heard >= 3, $"{heard} ticks reached the mixer");
        Tap(Key.Q);
        // Time for the lamps to go out before the count is taken. The 1.5 s after it would hold
        // two more blinks if they were still on.
        ear.Seconds(1);
        int after = signals.Clicks;
        ear.Seconds(1.5f);
        Assert.Equal(after, signals.Clicks);

        Tap(Key.R);
        ear.Seconds(1.5f);
        Assert.True(bus.Gear < 0, "R puts the bus in reverse");
        // The bus's own beeper, or the sound manager's when the gear buttons started it: one of them, mixed.
        var audio = t.Engine.GetSystem<AudioSystem>();
        // Exactly one, as two beepers at once would double the sound.
        bool Beeping() => audio.Channels.Count(c => c.IsPlaying && c.Clip == GameSounds.ReverseBeep && c.Slot >= 0) == 1;
        Assert.True(Beeping(), string.Join(", ", audio.Channels.Where(c => c.Clip == GameSounds.ReverseBeep).Select(c => $"{c.SceneObject.Name} playing {c.IsPlaying} slot {c.Slot}")));
        Tap(Key.R);
        ear.Seconds(1.5f);
        Assert.False(signals.Beeper!.IsPlaying);
    }

    [Fact]
    public void A_coin_picked_up_while_the_doors_hiss_leaves_the_doors_playing_and_both_sound_from_the_bus()
    {
        using var t = TestEngine.WithGameScenes("Gameplay", Prefs());
        var ear = new Listening(t);
        t.RunUntil(() => VehicleRegistry.ActivePlayerVehicle != null && Game.Services.EffectSounds.Instance != null, 60 * 20);
        ear.Seconds(1);
        Game.Services.EffectSounds.Play(RoadSounds.DoorOpen);
        // A tenth of a second, so the doors are still hissing when the coin sounds. If the coin
        // took over their channel, the door clip would be gone from the list below.
        ear.Frames(6);
        Game.Services.EffectSounds.Play(RoadSounds.Coin);
        ear.Frames(6);
        var audio = t.Engine.GetSystem<AudioSystem>();
        foreach (var clip in new[] { RoadSounds.DoorOpen, RoadSounds.Coin })
        {
            // Single fails both when the clip was cut off and when it plays twice.
            var c = Assert.Single(audio.Channels, c => c.Clip == clip && c.IsPlaying);
            Assert.True(c.Spatial && c.Slot >= 0, $"{clip.Name} is mixed from a place");
            Assert.True(System.Numerics.Vector3.Distance(c.Transform.Position, VehicleRegistry.ActivePlayerVehicle!.Transform.Position) < 3);
        }
    }

    [Theory]
    [InlineData(0, 0.7f, false)]
    [InlineData(1, 0.5f, true)]
    [InlineData(1, 1.0f, true)]
    public void The_menu_music_is_off_until_switched_on_and_then_plays_at_the_music_volume(int on, float volume, bool heard)
    {
        using var t = TestEngine.WithGameScenes("Menu", Prefs(p =>
        {
            // With 0 the preference is left unset, so this case tests the default and not a stored
            // "off".
            if (on == 1) p.SetInt(PrefKeys.MusicOn, 1);
            p.SetFloat(PrefKeys.MusicVolume, volume);
        }));
        var ear = new Listening(t);
        ear.Seconds(3);
        // A second channel playing the same music would throw here.
        var music = t.Engine.GetSystem<AudioSystem>().Channels.SingleOrDefault(c => c.Clip == GameSounds.MenuMusic && c.IsPlaying);
        if (!heard)
        {
            Assert.True(music is null || music.LastGains == (0f, 0f), "the music is heard while switched off");
            return;
        }
        Assert.NotNull(music);
        // The gain equals the preference to three decimals, so nothing else scales the music on
        // its way to the mixer.
        Assert.Equal(volume, music!.LastGains.Left, 3);
        Assert.True(music.Slot >= 0);
    }
}
