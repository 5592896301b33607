/*
 * Animates an explosion by its age in seconds and scorches the current bus once at the start.
 * OnStarted swaps the bus's materials; OnFrame then computes fire and smoke sizes from the age,
 * while smoke height and debris motion build up frame by frame.
 */
using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Game.Driving;

/// <summary>A mine's explosion: fire and smoke swell and rise, debris flies; the bus it hit is left blackened.</summary>
public sealed class BlastEffect : Component
{
    public Transform[] Fire = [], Smoke = [], Debris = [];
    /// <summary>
    /// Runs parallel to Debris and needs an entry for each piece, or OnFrame indexes past its end.
    /// </summary>
    public Vector3[] DebrisVelocity = [];
    public Material? Scorched;
    private float age;
    private static readonly List<MeshView> views = new();

    protected override void OnStarted()
    {
        var gsh = GameplayScript_Handler.gsh;
        if (gsh is null || Scorched is null) return;
        views.Clear();
        gsh.cars[gsh.currentCar].GetAllInChildren(views);
        foreach (var v in views)
        {
            // Keeps the slot count, so each slot of the mesh is scorched; a view with none gets
            // one.
            var mats = new Material[Math.Max(1, v.Materials.Length)];
            Array.Fill(mats, Scorched);
            v.Materials = mats;
        }
        views.Clear();
    }

    protected override void OnFrame()
    {
        float dt = Clock.Delta;
        age += dt;
        float grow = MathF.Min(1f, age * 3f);
        for (int i = 0; i < Fire.Length; i++)
        {
            // Growth from 0.6 to 2.2 ends after a third of a second; the shrink reaches 40% at 2.5
            // s, leaving about 0.88, give or take the 15% flicker.
            float s = (0.6f + 1.6f * grow) * (1f - MathF.Min(1f, age / 2.5f) * 0.6f) * (1 + 0.15f * MathF.Sin(age * 20 + i));
            Fire[i].LocalScale = new Vector3(s, s, s);
        }
        for (int i = 0; i < Smoke.Length; i++)
        {
            var p = Smoke[i].LocalPosition;
            p.Y += (1.2f + 0.3f * i) * dt;
            Smoke[i].LocalPosition = p;
            float s = 1f + age * (0.8f + 0.1f * i);
            Smoke[i].LocalScale = new Vector3(s, s, s);
        }
        for (int i = 0; i < Debris.Length; i++)
        {
            DebrisVelocity[i].Y -= 9.8f * dt;
            var p = Debris[i].LocalPosition + DebrisVelocity[i] * dt;
            // Gravity pulls a landed piece down again next frame, and this clamp puts it back at
            // 0.1.
            if (p.Y < 0.1f)
            {
                p.Y = 0.1f;
                DebrisVelocity[i] = Vector3.Zero;
            }
            Debris[i].LocalPosition = p;
            Debris[i].LocalRotation *= Quaternion.CreateFromYawPitchRoll(3 * dt, 5 * dt, 2 * dt);
        }
    }
}
