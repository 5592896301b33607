using Kerbside.Platform.Audio;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// The engine's sound on a bus: its voice's idle, low and high loops crossfaded by rpm and pitched to
/// it, louder under load with the intake and turbo layer, dipping while the gearbox changes gear, and
/// the air brake's hiss when the bus comes to a stop. Without a vehicle (a bus on show) it idles.
/// All channels sound from the bus's position.
/// </summary>
public sealed class EngineSound : Component
{
    private static EngineVoice? standard;
    private static SoundClip? squeal;
    private readonly AudioChannel[] layers = new AudioChannel[3];
    private VehicleController? vehicle;
    private float dip = 1f, load, speedBefore;
    private bool moving;

    /// <summary>The voice; set before the first frame (the buses each have their own).</summary>
    public EngineVoice Voice { get; set; } = Standard;

    /// <summary>A city diesel, for an engine nobody gave a voice.</summary>
    public static EngineVoice Standard => standard ??= new EngineVoice();

    /// <summary>Loudest volume of a layer, at full load.</summary>
    public float MaxVolume { get; set; } = 0.8f;

    /// <summary>The idle, low and high loops' channels (made on start).</summary>
    public IReadOnlyList<AudioChannel> Layers => layers;

    /// <summary>The high-rpm layer, which rises in pitch and volume as the engine revs.</summary>
    public AudioChannel? Channel => layers[2];

    /// <summary>The intake and turbo channel.</summary>
    public AudioChannel? Intake { get; private set; }

    /// <summary>The air brake's channel.</summary>
    public AudioChannel? AirBrake { get; private set; }

    /// <summary>The tyres' squeal while wheels slide past their grip.</summary>
    public AudioChannel? Squeal { get; private set; }

    /// <summary>A rubber squeal: a wavering tone and its overtones, whole cycles in its one-second loop.</summary>
    public static SoundClip TyreSqueal => squeal ??= new Synth(1f, 44100)
        .Tone(0, 1, 1180, Waveform.Sine, 0.5f, 0, 0, 6, 0.015f).Tone(0, 1, 2360, Waveform.Sine, 0.2f, 0, 0, 6, 0.015f)
        .Tone(0, 1, 1770, Waveform.Sine, 0.12f, 0, 0, 4, 0.02f).Build("tyre squeal", 0.6f);

    /// <summary>Times the air brake has hissed.</summary>
    public int AirBrakeCount { get; private set; }

    protected internal override void OnStarted()
    {
        vehicle = Get<VehicleController>() ?? GetInParents<VehicleController>();
        var o = new SceneObject("Engine Sound", Transform);
        for (int i = 0; i < layers.Length; i++) layers[i] = Channel3D(o, Voice.Layers[i], loop: true);
        Intake = Channel3D(o, Voice.Intake, loop: true);
        AirBrake = Channel3D(o, Voice.AirBrake, loop: false);
        Squeal = Channel3D(o, TyreSqueal, loop: true);
        Follow();
    }

    private AudioChannel Channel3D(SceneObject o, SoundClip clip, bool loop)
    {
        var c = o.Add<AudioChannel>();
        c.Clip = clip;
        c.Loop = loop;
        c.Spatial = true;
        c.ReferenceDistance = 14f;
        c.MaxDistance = 180f;
        return c;
    }

    protected internal override void OnFrame() => Follow();

    private void Follow()
    {
        if (layers[0] is null) return;
        float rpm, targetLoad, idle = 700f, top = 2600f;
        bool running = true;
        if (vehicle is null)
        {
            rpm = idle;
            targetLoad = 0;
        }
        else
        {
            rpm = vehicle.EngineRpm;
            idle = vehicle.IdleRpm;
            top = vehicle.MaxRpm;
            targetLoad = Math.Clamp(vehicle.EngineLoad, 0f, 1f);
            running = vehicle.EngineRunning && rpm >= 50f;
            bool inCab = vehicle.IsPlayer;
            // The driver's view puts the listener in the cab: the world outside is a little muffled.
            if (inCab && VehicleRegistry.ActivePlayerVehicle == vehicle)
                SceneObject.Engine.GetSystem<AudioSystem>().CabMuffle = DrivingCamera.Current is { View: DrivingCameraView.Driver } ? 0.5f : 0f;
            for (int i = 0; i < layers.Length; i++) layers[i].InCab = inCab;
            Intake!.InCab = AirBrake!.InCab = Squeal!.InCab = inCab;
            Brakes();
            Tyres();
        }
        if (!running)
        {
            foreach (var l in layers) if (l.IsPlaying) l.Stop();
            if (Intake!.IsPlaying) Intake.Stop();
            return;
        }
        float dt = Clock.RealDelta;
        // The load and the gear change's dip glide, so the note swells rather than steps.
        load += (targetLoad - load) * MathF.Min(1f, dt * 8f);
        float dipTarget = vehicle is { ChangingGear: true } ? 0.45f : 1f;
        dip += (dipTarget - dip) * MathF.Min(1f, dt * (dipTarget < dip ? 18f : 5f));
        var rpms = Voice.LayerRpm;
        float r = Math.Clamp(rpm, rpms[0] * 0.6f, top * 1.05f);
        for (int i = 0; i < layers.Length; i++)
        {
            var c = layers[i];
            c.Pitch = r / rpms[i];
            // Idle is a murmur; the running layers swell with the load but keep their body coasting.
            float onLoad = i == 0 ? 0.75f : 0.75f + 0.25f * load;
            c.Volume = MaxVolume * dip * onLoad * Weight(i, r, rpms);
            if (!c.IsPlaying) c.Play();
        }
        float spool = Math.Clamp((r - idle) / (top - idle), 0f, 1f);
        Intake!.Pitch = 0.6f + 0.5f * spool;
        Intake.Volume = MaxVolume * 0.3f * load * spool * dip;
        if (!Intake.IsPlaying) Intake.Play();
    }

    // Equal-power crossfade between the two layers whose rpm bracket the engine's.
    private static float Weight(int i, float rpm, float[] at)
    {
        if (rpm <= at[0]) return i == 0 ? 1f : 0f;
        if (rpm >= at[^1]) return i == at.Length - 1 ? 1f : 0f;
        int lo = 0;
        while (lo < at.Length - 2 && rpm > at[lo + 1]) lo++;
        float t = (rpm - at[lo]) / (at[lo + 1] - at[lo]);
        if (i == lo) return MathF.Cos(t * MathF.PI / 2);
        if (i == lo + 1) return MathF.Sin(t * MathF.PI / 2);
        return 0f;
    }

    private void Tyres()
    {
        int sliding = 0;
        foreach (var w in vehicle!.Wheels) if (w.Sliding && w.Grounded) sliding++;
        float want = sliding == 0 ? 0f : MaxVolume * Math.Clamp(vehicle.SpeedKmh / 30f, 0f, 1f) * (0.4f + 0.15f * sliding);
        var c = Squeal!;
        c.Volume += (want - c.Volume) * MathF.Min(1f, Clock.RealDelta * 12f);
        c.Pitch = 0.9f + 0.2f * Math.Clamp(vehicle.SpeedKmh / 60f, 0f, 1f);
        if (c.Volume > 0.01f && !c.IsPlaying) c.Play();
        else if (c.Volume <= 0.01f && c.IsPlaying) c.Stop();
    }

    // A bus that was moving and now stands still lets its brakes' air go.
    private void Brakes()
    {
        float speed = vehicle!.SpeedKmh;
        if (speed > 6f) moving = true;
        if (moving && speed < 0.8f && speedBefore >= 0.8f)
        {
            moving = false;
            AirBrake!.Volume = MaxVolume * 0.7f;
            AirBrake.Play();
            AirBrakeCount++;
        }
        speedBefore = speed;
    }
}
