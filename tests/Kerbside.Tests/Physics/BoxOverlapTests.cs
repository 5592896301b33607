/*
 * Compares BoxOverlap.Overlaps with Jitter's NarrowPhase.Overlap on 3000 random arrangements of
 * two boxes and a trigger. Each round sets new poses and a new trigger size, runs frames so the
 * shapes take them up, then asks both tests about each box. When the answers differ, Touching
 * decides whether the pair is too close to call; otherwise the difference fails the test. The
 * closing checks on the counts keep the sample balanced.
 */
using System.Numerics;
using Jitter2.Collision;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Tests.Harness;
using static Kerbside.Tests.Physics.PhysicsFixture;

namespace Kerbside.Tests.Physics;

public sealed class BoxOverlapTests
{
    [Fact]
    public void The_box_test_agrees_with_Jitters_convex_test_on_turned_boxes_of_moving_and_still_bodies()
    {
        using var t = new TestEngine();
        var rng = new Random(27);
        // A body with a turned, offset child box, and a still box beside it: the cases the triggers meet.
        var body = Body("Walker", Vector3.Zero, new Vector3(0.6f, 1.8f, 0.4f), kinematic: true);
        var child = new SceneObject("Bag");
        child.Transform.AttachTo(body.Transform, false);
        var bag = child.Add<BoxCollider>();
        bag.Size = new Vector3(0.5f, 0.3f, 0.9f);
        var zone = Box("Zone", Vector3.Zero, new Vector3(3, 1, 2), trigger: true);
        var boxes = new[] { body.SceneObject.Get<BoxCollider>()!, bag };
        int agree = 0, overlaps = 0, borderline = 0;
        for (int i = 0; i < 3000; i++)
        {
            body.Transform.Position = new Vector3(Next(rng, 1.8f), Next(rng, 1.2f), Next(rng, 1.5f));
            body.Transform.Rotation = Turn(rng);
            child.Transform.LocalPosition = new Vector3(Next(rng, 0.6f), Next(rng, 0.6f), Next(rng, 0.6f));
            child.Transform.LocalRotation = Turn(rng);
            zone.Transform.Rotation = Turn(rng);
            zone.Size = new Vector3(0.2f + 3 * rng.NextSingle(), 0.2f + rng.NextSingle(), 0.2f + 2 * rng.NextSingle());
            t.RunFrames(2);
            foreach (var c in boxes)
            {
                bool jitter = Jitter(c.Shape!, zone.Shape!);
                bool ours = BoxOverlap.Overlaps(c.Shape!, zone.Shape!);
                // Within a millimetre of touching either answer is fair; count only the clear cases.
                if (jitter != ours && Touching(c.Shape!, zone.Shape!)) { borderline++; continue; }
                Assert.Equal(jitter, ours);
                agree++;
                if (ours) overlaps++;
            }
        }
        // Up to 6000 pairs are compared, two a round. If all of them agree, 1201 to 4799 must
        // overlap, so both answers get real exercise.
        Assert.True(overlaps > agree / 5 && overlaps < agree * 4 / 5, $"{overlaps} of {agree} overlapped: the cases are lopsided");
        Assert.True(borderline < 10, $"{borderline} borderline cases");
    }

    /// <summary>
    /// Maps [0, 1) to [-range, range): a draw of 0.75 with range 1.8 gives 0.9.
    /// </summary>
    private static float Next(Random rng, float range) => (rng.NextSingle() * 2 - 1) * range;

    private static Quaternion Turn(Random rng) =>
        Quaternion.Normalize(new Quaternion(Next(rng, 1), Next(rng, 1), Next(rng, 1), Next(rng, 1) + 0.01f));

    private static bool Jitter(ColliderShape a, ColliderShape b) =>
        NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);

    /// <summary>
    /// Shrinks and grows a by a thousandth and reports whether Jitter's answer flips. A 0.6 m side
    /// is tried at 0.5994 and 0.6006. Resize is given full sizes, hence the doubled half size, and
    /// the last call puts the size back because the caller goes on using the same shape.
    /// </summary>
    private static bool Touching(ColliderShape a, ColliderShape b)
    {
        var (size, at, turn) = (a.HalfSize, a.Translation, a.Turn);
        a.Resize(size * 2 * 0.999f, at, turn);
        bool shrunk = Jitter(a, b);
        a.Resize(size * 2 * 1.001f, at, turn);
        bool grown = Jitter(a, b);
        a.Resize(size * 2, at, turn);
        return shrunk != grown;
    }
}
