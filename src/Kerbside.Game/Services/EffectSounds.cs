using Kerbside.Platform;
using Kerbside.Platform.Audio;

namespace Kerbside.Game.Services;

/// <summary>The road's one-shot sounds (doors, steps, coins, the fine buzzer, explosions, the pump), on a channel of their own.</summary>
public sealed class EffectSounds : Component
{
    [SharedReference] public static EffectSounds? instance;

    public SoundClip? doorOpen, doorClose, step, coin, fine, explosion, pump;
    public AudioChannel? channel;

    protected override void OnCreated() => instance = this;

    public static void Play(SoundClip? clip)
    {
        var s = instance;
        if (s?.channel is null || clip is null || s.IsDestroyed) return;
        s.channel.Clip = clip;
        s.channel.Play();
    }
}
