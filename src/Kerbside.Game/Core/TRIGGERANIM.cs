using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>Turns a pedestrian that walks in by 3 degrees about its own vertical axis.</summary>
public sealed class TRIGGERANIM : Component
{
    public SceneObject[] person = [];

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag == Tags.Civilian) other.Transform.Rotate(new Vector3(0, 3, 0));
    }
}
