using Kerbside.Platform.Audio;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The bus's own signals, sounding from the bus: the indicator relay's tick and tock as the lamps go
/// on and off, and the reversing beeper while the bus is in reverse (unless the same beeper clip is
/// already sounding elsewhere, as the sound manager's reverse button plays it).
/// </summary>
public sealed class BusSignalSound : Component
{
    private static SoundClip? tick, tock;
    private VehicleController? vehicle;
    private AudioChannel? relay, beeper;
    private bool lampWas;

    /// <summary>The reversing beeper's loop (set by the bus's template).</summary>
    public SoundClip? ReverseBeep { get; set; }

    /// <summary>The relay's click as the lamps light.</summary>
    public static SoundClip Tick => tick ??= new Synth(0.05f).Tone(0, 0.03f, 2600, Waveform.Triangle, 0.5f, 0.001f, 0.025f)
        .Tone(0, 0.01f, 0, Waveform.Noise, 0.2f, 0.001f, 0.008f).Build("indicator tick", 0.45f);

    /// <summary>Its softer, lower click as they go out.</summary>
    public static SoundClip Tock => tock ??= new Synth(0.05f).Tone(0, 0.03f, 1900, Waveform.Triangle, 0.5f, 0.001f, 0.025f)
        .Tone(0, 0.01f, 0, Waveform.Noise, 0.2f, 0.001f, 0.008f).Build("indicator tock", 0.35f);

    /// <summary>Relay clicks so far.</summary>
    public int Clicks { get; private set; }

    public AudioChannel? Beeper => beeper;

    protected internal override void OnStarted()
    {
        vehicle = Get<VehicleController>() ?? GetInParents<VehicleController>();
        var o = new SceneObject("Signal Sound", Transform);
        relay = Channel(o, null, false);
        beeper = Channel(o, ReverseBeep, true);
    }

    private static AudioChannel Channel(SceneObject o, SoundClip? clip, bool loop)
    {
        var c = o.Add<AudioChannel>();
        c.Clip = clip;
        c.Loop = loop;
        c.Spatial = true;
        c.ReferenceDistance = 14f;
        return c;
    }

    protected internal override void OnFrame()
    {
        if (vehicle is null || relay is null || beeper is null) return;
        relay.InCab = beeper.InCab = vehicle.IsPlayer;
        bool lamp = vehicle.IndicatorLampOn;
        if (lamp != lampWas)
        {
            relay.Clip = lamp ? Tick : Tock;
            relay.Volume = 0.5f;
            relay.Play();
            Clicks++;
            lampWas = lamp;
        }
        bool reversing = vehicle.Gear < 0 && vehicle.EngineRunning && !ElsewhereSounding();
        if (reversing && !beeper.IsPlaying)
        {
            beeper.Volume = 0.6f;
            beeper.Play();
        }
        else if (!reversing && beeper.IsPlaying) beeper.Stop();
    }

    private bool ElsewhereSounding()
    {
        var channels = SceneObject.Engine.GetSystem<AudioSystem>().Channels;
        for (int i = 0; i < channels.Count; i++)
            if (channels[i] != beeper && channels[i].IsPlaying && channels[i].Clip == ReverseBeep) return true;
        return false;
    }
}
