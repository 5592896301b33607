/*
 * Creates the objects of the driving view and returns them in one record; only the camera gets
 * components here, the rest are bare named objects.
 */
using System.Numerics;
using Kerbside.Platform.Engine;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Gameplay;

/// <summary>The driving camera, the dashboard with both control layouts, and the minimap.</summary>
public static class DrivingAids
{
    public sealed record Parts(SceneObject Camera, SceneObject Dashboard, SceneObject Minimap, SceneObject LeftControls, SceneObject RightControls,
        SceneObject[] LeftButtons, SceneObject[] RightButtons);

    public static Parts Build(SceneObject[] buses)
    {
        var cam = new SceneObject("Driving Camera");
        cam.AddComponent<Camera>().FieldOfView = 55;
        var follow = cam.AddComponent<Kerbside.Driving.cameraFollow>();
        // Follows the first bus, so an empty array throws here.
        follow.TargetOB = buses[0];
        cam.Transform.Position = new Vector3(0, 8, -18);
        var left = new SceneObject("Left Controls");
        var right = new SceneObject("Right Controls");
        var lb = new SceneObject[5];
        var rb = new SceneObject[5];
        // Gives L0 to L4 and R0 to R4; none is parented to its layout object here.
        for (int i = 0; i < 5; i++) { lb[i] = new SceneObject("L" + i); rb[i] = new SceneObject("R" + i); }
        return new Parts(cam, new SceneObject("Dashboard"), new SceneObject("Minimap"), left, right, lb, rb);
    }
}
