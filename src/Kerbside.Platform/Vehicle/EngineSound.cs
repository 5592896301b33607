using Kerbside.Platform.Audio;

namespace Kerbside.Platform.Vehicle;

/// <summary>A looping engine note on the vehicle: its pitch follows the rpm, its volume the rpm and the load.</summary>
public sealed class EngineSound : Component
{
    private static SoundClip? clip;
    private VehicleController? vehicle;

    /// <summary>The channel the engine plays on (made on start).</summary>
    public AudioChannel? Channel { get; private set; }

    /// <summary>Loudest volume, at full load and top rpm.</summary>
    public float MaxVolume { get; set; } = 0.7f;

    /// <summary>A one-second diesel rumble whose tones all loop seamlessly.</summary>
    public static SoundClip Clip => clip ??= new Synth(1f)
        .Tone(0, 1, 40, Waveform.Saw, 0.45f, 0, 0)
        .Tone(0, 1, 80, Waveform.Square, 0.18f, 0, 0)
        .Tone(0, 1, 120, Waveform.Triangle, 0.12f, 0, 0)
        .Tone(0, 1, 0, Waveform.Noise, 0.05f, 0, 0)
        .Build("Engine", 0.6f);

    protected internal override void OnStarted()
    {
        vehicle = Get<VehicleController>() ?? GetInParents<VehicleController>();
        Channel = Get<AudioChannel>() ?? SceneObject.Add<AudioChannel>();
        Channel.Clip = Clip;
        Channel.Loop = true;
        Follow();
    }

    protected internal override void OnFrame() => Follow();

    private void Follow()
    {
        if (vehicle is null || Channel is null) return;
        float rpm = vehicle.EngineRpm;
        if (!vehicle.EngineRunning || rpm < 50f)
        {
            if (Channel.IsPlaying) Channel.Stop();
            return;
        }
        Channel.Pitch = rpm / 1000f;
        Channel.Volume = MaxVolume * Math.Clamp(0.25f + 0.3f * rpm / vehicle.MaxRpm + 0.45f * vehicle.EngineLoad, 0f, 1f);
        if (!Channel.IsPlaying) Channel.Play();
    }
}
