using Kerbside.Platform;
using Kerbside.Platform.Audio;

namespace Kerbside.Game.Services;

/// <summary>The road's one-shot sounds (doors, steps, coins, the fine buzzer, explosions, the pump), on a channel of their own.</summary>
public sealed class EffectSounds : Component
{
    [SharedReference] public static EffectSounds? Instance;

    public SoundClip? DoorOpen, DoorClose, Step, Coin, Fine, Explosion, Pump;
    public AudioChannel? Channel;

    protected override void OnCreated() => Instance = this;

    public static void Play(SoundClip? clip)
    {
        var s = Instance;
        if (s?.Channel is null || clip is null || s.IsDestroyed) return;
        s.Channel.Clip = clip;
        s.Channel.Play();
    }
}
