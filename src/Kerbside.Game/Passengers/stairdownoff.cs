using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>A step volume on an alighting path; it only notes who passes.</summary>
public sealed class stairdownoff : Component
{
    public SceneObject? passenger;

    protected override void OnVolumeEnter(BoxCollider other) => Log.Info("stairdownoff: " + passenger?.Name);
}
