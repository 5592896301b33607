using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Services;

/// <summary>
/// Holds the sound manager's channels to the player's settings after every frame: the music switch
/// and volume while the music channel plays music, the sound switch and effects volume otherwise, and
/// the effects volume over the world's sounds.
/// </summary>
public sealed class SoundSettings : Component
{
    public SoundManager? Manager;

    protected override void OnAfterFrame()
    {
        var m = Manager;
        if (Unset.Is(m)) return;
        float music = Prefs.GetInt(PrefKeys.MusicOn) == 1 ? Prefs.GetFloat(PrefKeys.MusicVolume, 0.7f) : 0f;
        float effects = Prefs.GetInt(PrefKeys.SoundOn, 1) == 1 ? Prefs.GetFloat(PrefKeys.SfxVolume, 1.0f) : 0f;
        // The reverse beeper and the indicator tick share the music channel: they follow the effects.
        var channel = m!.musicSource;
        if (channel != null) channel.Volume = channel.Clip == m.mainMenuSound || channel.Clip == m.gamePlaySound ? music : effects;
        m.sfxSource?.Volume = effects;
        m.levelFail_CompleteSource?.Volume = effects;
        // The world's sounds (engines, the street, doors) follow the effects volume as one group.
        SceneObject.Engine.GetSystem<AudioSystem>().EffectsVolume = effects;
    }
}
