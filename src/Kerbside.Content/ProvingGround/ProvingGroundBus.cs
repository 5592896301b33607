/*
 * Spawns bus 0 and returns its controller, with a horn object parented to the bus so that it
 * travels along. The controller's Horn event plays the channel, so whoever sounds the horn needs
 * no reference to the audio.
 */
using System.Numerics;
using Kerbside.Content.Buses;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Minimap;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Content.ProvingGround;

/// <summary>The proving ground's bus: the career's city bus (bus 0, its engine sound with it), a horn and a map arrow.</summary>
public static class ProvingGroundBus
{
    public static VehicleController Build(Vector3 at, Quaternion rotation)
    {
        var bus = BusTemplates.Spawn(0, at, rotation);
        bus.Name = "Test Bus";
        var vehicle = bus.Get<VehicleController>()!;
        var horn = new SceneObject("Horn", bus.Transform);
        var channel = horn.Add<AudioChannel>();
        channel.Clip = HornClip;
        vehicle.Horn += channel.Play;

        Gameplay.MapMarks.MarkBus(bus);
        return vehicle;
    }

    private static SoundClip? hornClip;

    /// <summary>
    /// Synthesised on first use and then kept, so later buses share one clip: 0.6 seconds of two
    /// square tones, 311 and 370.
    /// </summary>
    private static SoundClip HornClip => hornClip ??= new Synth(0.6f)
        .Chord(0, 0.6f, Waveform.Square, 0.5f, 0.02f, 0.08f, 311f, 370f).Build("Test horn");
}
