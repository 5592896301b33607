using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Physics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Vehicle;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Vehicle;

/// <summary>The chase view looked at every frame while the autopilot drives each challenge and each career level.</summary>
public sealed class ChaseViewCourseTests
{
    // Five points on the bus's body, as parts of its box: the middle, the rear and front ends, the two sides.
    private static readonly Vector3[] BodyPoints = [new(0, 0.25f, 0), new(0, 0.25f, -0.35f), new(0, 0.25f, 0.35f), new(-0.35f, 0.25f, 0), new(0.35f, 0.25f, 0)];

    [Theory]
    [InlineData("3", 0)]
    [InlineData("4", 0)]
    [InlineData("5", 0)]
    [InlineData("6", 0)]
    [InlineData("7", 0)]
    [InlineData("8", 0)]
    [InlineData("9", 0)]
    [InlineData("10", 0)]
    [InlineData("11", 0)]
    [InlineData("12", 0)] // Container Alley: stacks 0.3 m apart either side of the slot
    [InlineData("13", 0)]
    [InlineData("14", 0)]
    [InlineData("15", 0)]
    [InlineData("16", 0)]
    [InlineData("17", 0)]
    [InlineData("18", 0)]
    [InlineData("19", 0)]
    [InlineData("Gameplay", 1)]
    [InlineData("Gameplay", 2)]
    [InlineData("Gameplay", 3)]
    [InlineData("Gameplay", 4)]
    [InlineData("Gameplay", 5)]
    [InlineData("Gameplay", 6)]
    [InlineData("Gameplay", 7)]
    [InlineData("Gameplay", 8)]
    [InlineData("Gameplay", 9)]
    [InlineData("Gameplay", 10)]
    public void The_chase_view_never_stands_in_anything_and_keeps_the_bus_in_sight(string scene, int level)
    {
        var prefs = PreferenceStore.InMemory();
        var launch = new LaunchOptions { Autopilot = true, Choices = level > 0 ? [new LaunchChoice(level, (level - 1) % 4)] : [] };
        if (level > 0) prefs.SetInt("TotalLevelsUnlocked", level - 1);
        using var t = TestEngine.WithGameScenes(scene, prefs, launch);
        var world = PhysicsWorld.Of(t.Engine);
        var solids = new List<BoxCollider>();
        var faults = new List<string>();
        int looked = 0;
        for (int frame = 0; frame < 60 * 60 * 5 && t.Engine.Result is null; frame++)
        {
            t.RunFrames(1);
            // Traffic and knocked cones come and go: the list is taken again every half second.
            if (frame % 30 == 0)
            {
                solids.Clear();
                t.Engine.FindComponents(solids);
                solids.RemoveAll(c => c.IsTrigger);
            }
            var cam = DrivingCamera.Current;
            var bus = VehicleRegistry.ActivePlayerVehicle;
            if (cam is null || bus is null || cam.View != DrivingCameraView.ThirdPerson) continue;
            looked++;
            var eye = cam.Transform.Position;
            // Nothing within the near plane's reach of the eye (0.3 m): it would be cut open on screen.
            foreach (var c in solids)
            {
                if (c.IsDestroyed || !c.SceneObject.IsLive) continue;
                var l = Vector3.Abs(c.Transform.ToLocal(eye) - c.Center) - c.Size / 2;
                if (l.X < 0.3f && l.Y < 0.3f && l.Z < 0.3f)
                {
                    faults.Add($"frame {frame}: the view at {eye} stands in {c.SceneObject.Name} {c.Size} at {c.Transform.Position}");
                    break;
                }
            }
            // The bus in sight: its middle and most of its body, past nothing but props drawn see-through.
            var box = bus.Get<BoxCollider>()!;
            var zone = cam.Get<Camera>()!.FadeZone;
            int hidden = 0;
            for (int i = 0; i < BodyPoints.Length; i++)
            {
                var to = bus.Transform.ToWorld(box.Center + BodyPoints[i] * box.Size) - eye;
                if (!world.CastRay(eye, to, to.Length(), out var hit, bus.Body)) continue;
                var c = hit.Collider!;
                bool faded = zone is { } z && z.Holds(hit.Point) && c.AttachedBody is null && c.Size.X < DrivingCamera.SmallProp && c.Size.Z < DrivingCamera.SmallProp;
                if (faded) continue;
                hidden++;
                if (i == 0) hidden += BodyPoints.Length;
            }
            if (hidden > 2) faults.Add($"frame {frame}: from {eye} the bus at {bus.Transform.Position} is hidden ({hidden})");
        }
        Assert.NotNull(t.Engine.Result);
        Assert.True(looked > 60 * 30, $"the chase view was up for only {looked} frames");
        Assert.True(faults.Count == 0, $"{faults.Count} frames of {looked}:\n" + string.Join("\n", faults.Take(8)));
    }
}
