using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Game.Services;

/// <summary>
/// The road's one-shot sounds (doors, steps, coins, the fine buzzer, explosions, the pump), heard from
/// the player's bus. <see cref="Channel"/> and two more made beside it take turns, so a coin does not
/// cut off the doors.
/// </summary>
public sealed class EffectSounds : Component
{
    [SharedReference] public static EffectSounds? Instance;

    public SoundClip? DoorOpen, DoorClose, Step, Coin, Fine, Explosion, Pump;
    public AudioChannel? Channel;

    private readonly AudioChannel?[] turns = new AudioChannel?[3];
    private int next;

    protected override void OnCreated() => Instance = this;

    public static void Play(SoundClip? clip)
    {
        var s = Instance;
        if (s?.Channel is null || clip is null || s.IsDestroyed) return;
        var c = s.Take();
        c.Clip = clip;
        // Every one of them happens at the bus: its doors, its passengers, what it picks up or hits.
        var bus = VehicleRegistry.ActivePlayerVehicle;
        c.Spatial = bus != null;
        if (bus != null) c.SceneObject.Transform.Position = bus.Transform.Position;
        c.Play();
    }

    private AudioChannel Take()
    {
        turns[0] = Channel;
        for (int i = 1; i < turns.Length; i++)
            if (turns[i] is null || turns[i]!.IsDestroyed)
            {
                var o = new SceneObject("Effect Sound " + i);
                turns[i] = o.Add<AudioChannel>();
            }
        // The next free one, else the one started longest ago.
        for (int k = 0; k < turns.Length; k++)
        {
            var c = turns[(next + k) % turns.Length]!;
            if (c.IsPlaying) continue;
            next = (next + k + 1) % turns.Length;
            return Ready(c);
        }
        var oldest = turns[next]!;
        next = (next + 1) % turns.Length;
        return Ready(oldest);
    }

    private static AudioChannel Ready(AudioChannel c)
    {
        c.InCab = true;
        c.ReferenceDistance = 16f;
        return c;
    }
}
