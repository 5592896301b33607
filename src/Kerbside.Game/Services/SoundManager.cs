/*
 * Keeps one clip per channel and starts it through AssignPlay, so sounds sharing a channel replace
 * each other. The reverse and indicator sounds use the music channel, while horns and button
 * clicks share the effects channel. OnCreated registers the shared instance and configures the
 * channels, which must be assigned by then. SoundSettings rewrites the channel volumes after every
 * frame for the manager it holds.
 */
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Services;

/// <summary>
/// Plays the music, interface and horn sounds on three channels (music, effects, level outcome).
/// The first instance lives for the whole run; later copies remove themselves.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The live sound manager.</summary>
    [SharedReference] public static SoundManager? _SoundManager;

    public SoundClip? mainMenuSound, gamePlaySound, buttonClick, levelFailed, levelComplete;
    public SoundClip? Horn1, Horn2, Horn3, Horn4, Horn5;
    public SoundClip? backsou, leftrightsou;
    public AudioChannel? musicSource, sfxSource, levelFail_CompleteSource;

    protected override void OnCreated()
    {
        if (Unset.Is(_SoundManager)) _SoundManager = this;
        else Destroy(SceneObject);
        SceneObject.SurviveSceneLoads();
        verifyAudioSources();
    }

    private static void AssignPlay(AudioChannel? channel, SoundClip? clip)
    {
        channel!.Clip = clip;
        channel.Play();
    }

    public void playMainMenuSounds() => AssignPlay(musicSource, mainMenuSound);

    /// <summary>
    /// The volume given here lasts only until SoundSettings, when it holds this manager, next
    /// writes the music channel's volume from the preferences.
    /// </summary>
    public void playMainMenuSounds(float temp)
    {
        AssignPlay(musicSource, mainMenuSound);
        musicSource!.Volume = temp;
    }

    public void playGameplaySounds() => AssignPlay(musicSource, gamePlaySound);

    public void playGameplaySounds(float temp)
    {
        AssignPlay(musicSource, gamePlaySound);
        musicSource!.Volume = temp;
    }

    public void playButtonClickSound() => AssignPlay(sfxSource, buttonClick);
    public void playLevelFailedSound() => AssignPlay(levelFail_CompleteSource, levelFailed);
    public void playLevelCompleteSound() => AssignPlay(levelFail_CompleteSource, levelComplete);
    public void playhorn1() => AssignPlay(sfxSource, Horn1);
    public void playhorn2() => AssignPlay(sfxSource, Horn2);
    public void playhorn3() => AssignPlay(sfxSource, Horn3);
    public void playhorn4() => AssignPlay(sfxSource, Horn4);
    public void playhorn5() => AssignPlay(sfxSource, Horn5);
    public void playbacksound() => AssignPlay(musicSource, backsou);

    /// <summary>
    /// Leaves backsou as the channel's clip, so music it replaced does not return by itself: a
    /// music method has to be called again. SoundSettings also reads this clip to choose between
    /// music and effects volume.
    /// </summary>
    public void playbacksoundoff()
    {
        musicSource!.Clip = backsou;
        musicSource.Pause();
    }

    public void playleftrightsound() => AssignPlay(musicSource, leftrightsou);

    public void playleftrightsoundoff()
    {
        musicSource!.Clip = leftrightsou;
        musicSource.Pause();
    }

    /// <summary>
    /// Reads only the stored volume, 1.0 when none is stored; the sound switch is applied by
    /// SoundSettings.
    /// </summary>
    public void sfxVolume() => sfxSource!.Volume = Prefs.GetFloat(PrefKeys.SfxVolume, 1.0f);

    public void changeVolume(float vol) => OutputVolume.Level = vol;

    public void verifyAudioSources()
    {
        // Their volumes are the settings' own (the sound settings set them), so no group volume scales them again.
        musicSource!.Group = sfxSource!.Group = levelFail_CompleteSource!.Group = SoundGroup.Interface;
        musicSource!.PlayOnActivation = false;
        // Looping keeps the reverse and indicator sounds going until their off methods pause the
        // channel.
        musicSource.Loop = true;
        sfxSource!.PlayOnActivation = false;
        sfxSource.Loop = false;
        levelFail_CompleteSource!.PlayOnActivation = false;
        levelFail_CompleteSource.Loop = false;
    }
}
