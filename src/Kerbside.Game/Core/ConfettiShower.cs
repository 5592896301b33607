/*
 * Builds sixty thin boxes once, hidden, and lets them fall for seven seconds after a watched
 * object is switched off. Build gives each piece a random drift and spin, which OnFrame reads back
 * by the same index. OnFrame waits until Marker is inactive, spreads and shows the pieces on that
 * frame, moves them on later frames and then hides them. It plays once, since elapsed is never set
 * back below zero.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Core;

/// <summary>A shower of paper confetti over the finish, starting when the finish marker goes (the bus has arrived).</summary>
public sealed class ConfettiShower : Component
{
    private const int Count = 60;
    private const float Seconds = 7f;
    private static readonly Color[] Colours =
        [Color.FromHex(0xF2C14E), Color.FromHex(0xD9534F), Color.FromHex(0x3A7BD5), Color.FromHex(0x3FA65B), Color.FromHex(0xF4F6F8)];

    public SceneObject? Marker;
    private SceneObject? cloud;
    private readonly Transform[] pieces = new Transform[Count];
    private readonly Vector3[] drift = new Vector3[Count];
    private readonly Vector3[] spin = new Vector3[Count];
    /// <summary>
    /// Negative while waiting for the marker, 0 to Seconds while falling, above Seconds once over.
    /// </summary>
    private float elapsed = -1;

    /// <summary>Builds the shower's (hidden) pieces under a new object at <paramref name="at"/>.</summary>
    public static ConfettiShower Build(Transform parent, Vector3 at, SceneObject marker)
    {
        var root = new SceneObject("Confetti Shower", parent);
        root.Transform.Position = at;
        var shower = root.Add<ConfettiShower>();
        shower.Marker = marker;
        // Hiding this child, not the root, leaves the shower's own object active.
        shower.cloud = new SceneObject("Pieces", root.Transform, active: false);
        var rng = new Random(at.GetHashCode());
        var materials = new Material[Colours.Length];
        for (int c = 0; c < Colours.Length; c++) materials[c] = new Material("confetti", Colours[c]) { Unlit = true };
        for (int i = 0; i < Count; i++)
        {
            var piece = new SceneObject("Piece", shower.cloud.Transform);
            piece.Transform.LocalScale = new Vector3(0.5f, 0.03f, 0.36f);
            var r = piece.Add<MeshView>();
            r.Mesh = Mesh.Cube;
            r.Materials = [materials[i % materials.Length]];
            shower.pieces[i] = piece.Transform;
            // Y lies between -0.9 and -2 units a second, so each piece falls.
            shower.drift[i] = new Vector3((float)rng.NextDouble() * 2 - 1, -0.9f - (float)rng.NextDouble() * 1.1f, (float)rng.NextDouble() * 2 - 1);
            shower.spin[i] = new Vector3((float)rng.NextDouble() * 6, (float)rng.NextDouble() * 6, (float)rng.NextDouble() * 6);
        }
        return shower;
    }

    protected override void OnFrame()
    {
        if (elapsed < 0)
        {
            if (Marker is null || Marker.Active) return;
            elapsed = 0;
            cloud!.Active = true;
            // Drift also sets the starting place, so pieces spread outwards: a drift X of 0.5
            // starts at 3.5. Heights run from 5 to 12.
            for (int i = 0; i < Count; i++)
                pieces[i].LocalPosition = new Vector3(drift[i].X * 7, 5 + i % 8, drift[i].Z * 7);
            return;
        }
        if (elapsed > Seconds) return;
        float dt = Clock.Delta;
        elapsed += dt;
        for (int i = 0; i < Count; i++)
        {
            var p = pieces[i].LocalPosition + drift[i] * dt;
            // A landed piece stays at this height but still slides and spins.
            if (p.Y < 0.1f) p.Y = 0.1f;
            pieces[i].LocalPosition = p;
            pieces[i].LocalRotation *= Quaternion.CreateFromYawPitchRoll(spin[i].X * dt, spin[i].Y * dt, spin[i].Z * dt);
        }
        if (elapsed > Seconds) cloud!.Active = false;
    }
}
