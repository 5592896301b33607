/*
 * Times whole engine ticks with 160 looping walkers in the scene, all built before measuring
 * starts so that their construction stays out of the figures.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Animation;

namespace Kerbside.Bench;

/// <summary>Many walkers' leg swings: one looping state of two rotation tracks each.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";
    public string Description => "160 animation controllers, two looping rotation tracks each";

    public void Run(string[] args)
    {
        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        // The first and last keys are both zero, so the loop wraps from 0.8 to 0 without a jump.
        var swing = new[] { new Keyframe(0, Vector3.Zero), new Keyframe(0.2f, new(28, 0, 0)), new Keyframe(0.6f, new(-28, 0, 0)), new Keyframe(0.8f, Vector3.Zero) };
        for (int i = 0; i < 160; i++)
        {
            var root = new SceneObject("walker");
            var c = root.Add<AnimationController>();
            c.AddState(new AnimationState("walk", new AnimationTrack("LegL", AnimatedProperty.Rotation, swing), new AnimationTrack("LegR", AnimatedProperty.Rotation, swing)) { Loop = true });
            // The children carry the names the two tracks were given, so each track has a leg to
            // turn.
            foreach (var leg in new[] { "LegL", "LegR" }) new SceneObject(leg).Transform.AttachTo(root.Transform, false);
        }
        Measure.Print("frame", Measure.Run(600, 3000, () => engine.Tick(1f / 60f)));
    }
}
