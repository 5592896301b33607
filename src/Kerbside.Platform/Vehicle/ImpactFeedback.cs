using System.Numerics;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Vehicle;

/// <summary>
/// What a hit feels like: a thud as loud as the hit was hard, a short shake of the driving camera and
/// a spray of sparks where the body touched. Everything is made on start and reused, so hits cost no
/// allocation.
/// </summary>
public sealed class ImpactFeedback : Component
{
    private const int SparkCount = 14;
    private const float SparkLife = 0.45f;
    private static SoundClip? thud, bump;
    private Action<float>? onBump;

    /// <summary>The kerb bump's channel (made on start).</summary>
    public AudioChannel? BumpChannel { get; private set; }

    /// <summary>Kerbs climbed or dropped so far.</summary>
    public int Bumps { get; private set; }

    /// <summary>A short, low knock of a tyre up or down a kerb.</summary>
    public static SoundClip Bump => bump ??= new Synth(0.25f)
        .Tone(0, 0.18f, 95, Waveform.Sine, 0.8f, 0.002f, 0.15f, glideTo: 60)
        .Tone(0, 0.05f, 0, Waveform.Noise, 0.25f, 0.001f, 0.04f)
        .Build("Kerb bump", 0.7f);
    private readonly Transform[] sparks = new Transform[SparkCount];
    private readonly Vector3[] sparkVelocity = new Vector3[SparkCount];
    private readonly float[] sparkAge = new float[SparkCount];
    private readonly Random random = new(7);
    private VehicleController? vehicle;
    private SceneObject? sparkRoot;
    private Action<float, Vector3>? onImpact;

    /// <summary>The thud's channel (made on start).</summary>
    public AudioChannel? Channel { get; private set; }

    /// <summary>Hits reported so far (for the game and tests).</summary>
    public int Hits { get; private set; }

    /// <summary>Closing speed of the last hit in m/s.</summary>
    public float LastSpeed { get; private set; }

    /// <summary>A dull body thud with a metallic edge.</summary>
    public static SoundClip Thud => thud ??= new Synth(0.5f)
        .Tone(0, 0.35f, 70, Waveform.Sine, 0.9f, 0.002f, 0.3f, glideTo: 45)
        .Tone(0, 0.12f, 0, Waveform.Noise, 0.5f, 0.001f, 0.1f)
        .Tone(0.01f, 0.2f, 420, Waveform.Triangle, 0.12f, 0.002f, 0.18f)
        .Build("Thud", 0.9f);

    /// <summary>Volume of a hit of <paramref name="speed"/> m/s: a brush is quiet, 20 km/h and more is full.</summary>
    public static float VolumeFor(float speed) => Math.Clamp(speed / 5.5f, 0.12f, 1f);

    protected internal override void OnStarted()
    {
        vehicle = Get<VehicleController>() ?? GetInParents<VehicleController>();
        var sound = new SceneObject("Impact Sound", Transform);
        Channel = sound.Add<AudioChannel>();
        Channel.Clip = Thud;
        Channel.Spatial = true;
        Channel.ReferenceDistance = 12f;
        sparkRoot = new SceneObject("Sparks");
        var glow = new Material("spark", Color.FromHex(0xFFC04A)) { Emission = new Color(1f, 0.7f, 0.25f), Unlit = true };
        for (int i = 0; i < SparkCount; i++)
        {
            var s = new SceneObject("Spark", sparkRoot.Transform);
            var view = s.Add<MeshView>();
            view.Mesh = Mesh.Cube;
            view.Material = glow;
            s.Transform.LocalScale = new Vector3(0.07f);
            s.Active = false;
            sparks[i] = s.Transform;
            sparkAge[i] = SparkLife;
        }
        onImpact = Hit;
        if (vehicle != null) vehicle.Impact += onImpact;
        var knock = new SceneObject("Kerb Sound", Transform);
        BumpChannel = knock.Add<AudioChannel>();
        BumpChannel.Clip = Bump;
        BumpChannel.Spatial = true;
        BumpChannel.ReferenceDistance = 10f;
        onBump = Kerb;
        if (vehicle != null) vehicle.KerbBump += onBump;
    }

    protected internal override void OnDestroyed()
    {
        if (vehicle != null && onImpact != null) vehicle.Impact -= onImpact;
        if (vehicle != null && onBump != null) vehicle.KerbBump -= onBump;
        if (sparkRoot is { IsDestroyed: false }) sparkRoot.Destroy();
    }

    /// <summary>Plays the feedback of a hit at <paramref name="speed"/> m/s at a world point.</summary>
    public void Hit(float speed, Vector3 at)
    {
        Hits++;
        LastSpeed = speed;
        if (Channel != null)
        {
            Channel.Volume = VolumeFor(speed);
            Channel.Pitch = 0.9f + 0.2f * (float)random.NextDouble();
            Channel.Play();
        }
        DrivingCamera.Current?.Shake(Math.Clamp(speed / 6f, 0.15f, 1f));
        int count = Math.Clamp((int)(speed * 2.5f), 3, SparkCount);
        for (int i = 0; i < count; i++)
        {
            int k = FreeSpark();
            sparkAge[k] = 0;
            sparks[k].Position = at;
            var dir = new Vector3((float)random.NextDouble() * 2 - 1, 0.6f + (float)random.NextDouble(), (float)random.NextDouble() * 2 - 1);
            sparkVelocity[k] = dir * (1.5f + speed * 0.5f);
            sparks[k].SceneObject.Active = true;
        }
    }

    /// <summary>A tyre up or down a kerb of <paramref name="height"/> m: a knock and a small jolt of the view, no sparks.</summary>
    public void Kerb(float height)
    {
        Bumps++;
        if (BumpChannel != null)
        {
            BumpChannel.Volume = Math.Clamp(height / 0.15f, 0.3f, 0.8f);
            BumpChannel.Pitch = 0.9f + 0.2f * (float)random.NextDouble();
            BumpChannel.Play();
        }
        DrivingCamera.Current?.Shake(Math.Clamp(height * 1.5f, 0.08f, 0.25f));
    }

    private int FreeSpark()
    {
        int oldest = 0;
        for (int i = 0; i < SparkCount; i++)
        {
            if (sparkAge[i] >= SparkLife) return i;
            if (sparkAge[i] > sparkAge[oldest]) oldest = i;
        }
        return oldest;
    }

    protected internal override void OnFrame()
    {
        float dt = Clock.Delta;
        for (int i = 0; i < SparkCount; i++)
        {
            if (sparkAge[i] >= SparkLife) continue;
            sparkAge[i] += dt;
            if (sparkAge[i] >= SparkLife)
            {
                sparks[i].SceneObject.Active = false;
                continue;
            }
            sparkVelocity[i] += new Vector3(0, -9.81f, 0) * dt;
            sparks[i].Position += sparkVelocity[i] * dt;
            sparks[i].LocalScale = new Vector3(0.08f * (1f - sparkAge[i] / SparkLife) + 0.01f);
        }
    }
}
