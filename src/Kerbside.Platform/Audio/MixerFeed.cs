using System.Numerics;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Audio;

/// <summary>
/// The frame loop's side of the mixer: after each frame it places every playing channel against the
/// listener (gain, pan, Doppler, muffling), keeps the loudest <see cref="Mixer.MaxVoices"/>, gives
/// each a voice slot and posts its whole state. Arrays are made once, so a frame allocates nothing.
/// </summary>
internal sealed class MixerFeed
{
    private readonly AudioChannel?[] owners = new AudioChannel?[Mixer.MaxVoices];
    private readonly AudioChannel?[] loudest = new AudioChannel?[Mixer.MaxVoices];
    private Vector3 listener, right = Vector3.UnitX, lastListener;
    private bool hasListener;
    private int frame;
    private uint stopsPending; // stops a full queue refused, one bit a slot, sent again next frame

    public MixerFeed(Mixer mixer) => Mixer = mixer;

    public Mixer Mixer { get; }

    public Vector3 ListenerPosition => listener;

    /// <summary>The mixer's sample count when this frame took its input.</summary>
    public long FrameStartedAt { get; set; }

    public void Publish(AudioSystem audio, Engine engine)
    {
        frame++;
        float dt = Math.Max(engine.Timing.RealDelta, 1e-4f);
        var listenerVelocity = FindListener(engine, dt);
        int count = 0;
        var channels = audio.Channels;
        for (int i = 0; i < channels.Count; i++)
        {
            var c = channels[i];
            if (!c.IsPlaying || c.Clip is null)
            {
                c.LastGains = default;
                continue;
            }
            Place(audio, c, dt, listenerVelocity);
            if (c.Loudness <= 0f) continue;
            count = Keep(c, count);
        }
        long now = FrameStartedAt;
        for (int k = 0; k < count; k++) loudest[k]!.PublishedFrame = frame;
        // Voices whose channel stopped, went away or lost its place among the loudest fade out.
        for (int s = 0; s < owners.Length; s++)
        {
            var o = owners[s];
            if (o is null || o.PublishedFrame == frame) continue;
            o.Slot = -1;
            owners[s] = null;
            stopsPending |= 1u << s;
        }
        for (int s = 0; s < owners.Length; s++)
        {
            if ((stopsPending & (1u << s)) == 0 || owners[s] != null) continue;
            if (Mixer.Commands.TryPost(new VoiceCommand { Kind = VoiceCommandKind.Stop, Slot = s })) stopsPending &= ~(1u << s);
        }
        for (int k = 0; k < count; k++)
        {
            var c = loudest[k]!;
            loudest[k] = null;
            if (c.Slot < 0) c.Slot = FreeSlot(c);
            var (l, r) = c.LastGains;
            Mixer.Commands.TryPost(new VoiceCommand
            {
                Kind = VoiceCommandKind.Set, Slot = c.Slot, Clip = c.Clip, PlayId = c.PlayStamp, Loop = c.Loop,
                StartAt = c.Position, Left = l, Right = r, Pitch = c.Pitch * c.DopplerPitch, Muffle = c.Spatial && !c.InCab ? audio.CabMuffle : 0f,
                PostedAt = now,
            });
        }
    }

    /// <summary>Fades out every voice (the engine is going away).</summary>
    public void StopAll()
    {
        for (int s = 0; s < owners.Length; s++)
        {
            if (owners[s] is { } o) o.Slot = -1;
            owners[s] = null;
            Mixer.Commands.TryPost(new VoiceCommand { Kind = VoiceCommandKind.Stop, Slot = s });
        }
    }

    private int FreeSlot(AudioChannel c)
    {
        for (int s = 0; s < owners.Length; s++)
        {
            if (owners[s] != null) continue;
            owners[s] = c;
            return s;
        }
        return -1;
    }

    // The loudest channels so far, in no order; a quieter one takes the quietest's place.
    private int Keep(AudioChannel c, int count)
    {
        if (count < loudest.Length)
        {
            loudest[count] = c;
            return count + 1;
        }
        int q = 0;
        for (int k = 1; k < count; k++) if (loudest[k]!.Loudness < loudest[q]!.Loudness) q = k;
        if (loudest[q]!.Loudness < c.Loudness) loudest[q] = c;
        return count;
    }

    private Vector3 FindListener(Engine engine, float dt)
    {
        Camera? best = null;
        var cameras = engine.GetSystem<RenderWorld>().Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.Target != null || !cam.IsLive || cam.Viewport.Width * cam.Viewport.Height < 0.5f) continue;
            if (best is null || cam.Depth >= best.Depth) best = cam;
        }
        if (best is null) return Vector3.Zero; // no camera: the listener stays where it was
        listener = best.Transform.Position;
        right = best.Transform.Right;
        var v = hasListener ? (listener - lastListener) / dt : Vector3.Zero;
        lastListener = listener;
        hasListener = true;
        return v;
    }

    private void Place(AudioSystem audio, AudioChannel c, float dt, Vector3 listenerVelocity)
    {
        float gain = c.Volume * audio.GroupGain(c.Group);
        float l = gain, r = gain;
        c.DopplerPitch = 1f;
        if (c.Spatial)
        {
            var at = c.Transform.Position;
            var sourceVelocity = c.HasLastPosition ? (at - c.LastPosition) / dt : Vector3.Zero;
            c.LastPosition = at;
            c.HasLastPosition = true;
            var (gl, gr, doppler) = SpatialMath.Place(at, sourceVelocity, listener, listenerVelocity, right, c.ReferenceDistance, c.MaxDistance);
            l *= gl;
            r *= gr;
            c.DopplerPitch = doppler;
        }
        c.LastGains = (l, r);
        c.Loudness = MathF.Max(l, r);
    }
}
