using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Content.Art;

/// <summary>Ground that runs on under the fog to the horizon, so no scene shows sky below its edge.</summary>
public static class Horizon
{
    /// <summary>Far wider than the fog's reach; drawn only (nothing stands on it).</summary>
    public const float Size = 5000f;

    /// <summary>A plane of <paramref name="color"/> at height <paramref name="y"/> round <paramref name="centre"/>, under everything the scene builds.</summary>
    public static SceneObject Ground(Color color, float y, Vector3 centre = default)
    {
        var o = new SceneObject("Distant ground");
        o.Transform.Position = new Vector3(centre.X, y, centre.Z);
        o.Transform.LocalScale = new Vector3(Size, 1, Size);
        o.Add<MeshView>().With(Mesh.Plane, color);
        return o;
    }
}
