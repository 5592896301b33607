using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Preferences;

namespace Kerbside.Game.Services;

/// <summary>
/// Holds the sound manager's channels to the player's settings after every frame: the music switch
/// and volume on the music channel, the sound switch and effects volume on the other two.
/// </summary>
public sealed class SoundSettings : Component
{
    public SoundManager? manager;

    protected internal override void OnAfterFrame()
    {
        var m = manager;
        if (Unset.Is(m)) return;
        float music = Prefs.GetInt(PrefKeys.MusicOn) == 1 ? Prefs.GetFloat(PrefKeys.MusicVolume, 0.7f) : 0f;
        float effects = Prefs.GetInt(PrefKeys.SoundOn, 1) == 1 ? Prefs.GetFloat(PrefKeys.SfxVolume, 1.0f) : 0f;
        m!.musicSource?.Volume = music;
        m.sfxSource?.Volume = effects;
        m.levelFail_CompleteSource?.Volume = effects;
    }
}
