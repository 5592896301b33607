/*
 * Builds a listening test: a ground plane and a fixed camera, then a car whose looping spatial
 * engine sound moves with it across the view. Build is an iterator, so each stage is made only as
 * the caller steps through it, and the yielded values rise to 1.
 */
using System.Numerics;
using Kerbside.Game.World;
using Kerbside.Platform;
using Kerbside.Platform.Audio;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Sounds;

/// <summary>A listener at the kerb and one car driving by from left to right at 54 km/h: to hear the pan and the Doppler.</summary>
public static class CarPassScene
{
    public const string Name = "Car Pass";

    public static IEnumerable<float> Build()
    {
        new SceneObject("Lighting").Add<SceneLighting>();
        var road = new SceneObject("Road");
        road.Transform.LocalScale = new Vector3(300, 1, 300);
        road.Add<MeshView>().With(Mesh.Plane, Color.FromHex(0x5A5E63));
        yield return 0.5f;

        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(0, 1.6f, -2);
        cam.Transform.LookAt(new Vector3(0, 1f, 10));
        cam.Add<Camera>().FieldOfView = 70;

        var car = new SceneObject("Passing Car");
        car.Add<MeshView>().Mesh = Traffic.CarArt.For(2);
        // The path is 120 m long, so at 15 m/s the pass lasts 8 s. It runs 12 m in front of the
        // camera at its nearest and about 61 m away at either end, which stays inside the engine's
        // MaxDistance of 120.
        var drive = car.Add<DriveBy>();
        (drive.From, drive.To, drive.Speed, drive.Wait) = (new Vector3(-60, 0, 10), new Vector3(60, 0, 10), 15f, 1f);
        var engine = car.Add<AudioChannel>();
        engine.Clip = StreetSounds.CarEngine;
        engine.Loop = true;
        engine.Pitch = 1.2f;
        engine.Spatial = true;
        engine.ReferenceDistance = 5f;
        engine.MaxDistance = 120f;
        engine.PlayOnActivation = true;
        yield return 1f;
    }
}
