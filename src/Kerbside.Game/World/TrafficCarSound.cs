using Kerbside.Platform;
using Kerbside.Platform.Audio;

namespace Kerbside.Game.World;

/// <summary>
/// A traffic car's engine, sounding from the car and rising with its speed, and its horn when it
/// has stood held up behind something for a while.
/// </summary>
public sealed class TrafficCarSound : Component
{
    public SoundClip? EngineClip, HornClip;
    private TrafficCar? car;
    private AudioChannel? engineChannel, hornChannel;
    private float stood;
    private bool honked;

    /// <summary>Seconds stood behind something before the horn goes.</summary>
    public const float Patience = 4f;

    public AudioChannel? EngineChannel => engineChannel;
    public AudioChannel? HornChannel => hornChannel;

    protected override void OnStarted()
    {
        car = Get<TrafficCar>();
        engineChannel = Channel(EngineClip, loop: true);
        hornChannel = Channel(HornClip, loop: false);
        engineChannel.Play();
    }

    private AudioChannel Channel(SoundClip? clip, bool loop)
    {
        var c = SceneObject.Add<AudioChannel>();
        c.Clip = clip;
        c.Loop = loop;
        c.Spatial = true;
        c.ReferenceDistance = 5f;
        c.MaxDistance = 120f;
        return c;
    }

    protected override void OnFrame()
    {
        if (car is null || engineChannel is null) return;
        float speed = car.Speed, t = Math.Clamp(speed / 14f, 0f, 1f);
        engineChannel.Pitch = 0.75f + 0.7f * t;
        engineChannel.Volume = 0.3f + 0.35f * t;
        if (!engineChannel.IsPlaying) engineChannel.Play();
        if (speed < 0.3f && car.RayHit != null)
        {
            stood += Clock.Delta;
            if (stood > Patience && !honked)
            {
                honked = true;
                hornChannel!.Volume = 0.8f;
                hornChannel.Play();
            }
        }
        else if (speed > 2f)
        {
            stood = 0;
            honked = false;
        }
    }
}
