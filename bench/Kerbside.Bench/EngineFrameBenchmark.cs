/*
 * Measures the bare frame loop with 6,000 components that do very little work. The three component
 * classes each override a different callback, so ticking covers the per-frame, fixed-step and
 * after-frame passes. Two of them write the object's transform and the third reads its position.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>2,000 objects with three small components each, ticked at 60 frames per second.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public string Name => "engine";
    public string Description => "headless frame loop, 2,000 objects x 3 components";

    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Clock.Delta);
    }

    private sealed class Drifter : Component
    {
        private float phase;

        protected internal override void OnFixedStep()
        {
            // Sine and cosine of one phase keep the object on a unit circle around its parent's
            // origin; phase 0 would give (0, 0, 1).
            phase += Clock.Delta;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), 0, MathF.Cos(phase));
        }
    }

    private sealed class Watcher : Component
    {
        public float Sum;
        protected internal override void OnAfterFrame() => Sum += Transform.Position.X;
    }

    public void Run(string[] args)
    {
        using var engine = new Engine(new EngineOptions { Log = new Logger { ToStandardError = false } });
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("o" + i);
            o.Add<Spinner>();
            o.Add<Drifter>();
            o.Add<Watcher>();
        }
        // One call ticks the whole population: 600 us a frame would mean 0.1 us a component.
        var r = Measure.Run(600, 3000, () => engine.Tick(1f / 60f));
        Measure.Print("frame", r);
    }
}
