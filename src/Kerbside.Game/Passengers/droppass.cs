using System.Numerics;
using Kerbside.Game.Core;
using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Passengers;

#pragma warning disable CS8981 // the game's own class name

/// <summary>A drop-off volume: in its scene two passengers step off beside the bus each time it enters.</summary>
public sealed class droppass : Component
{
    /// <summary>The scene whose bus lets passengers off here.</summary>
    public const int DropScene = 5;

    public Template? pas1, pas2;
    public AnimationController? pass1, pass2;
    public bool parked;
    public RigidBody? player;
    public bool instantiate;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != Tags.Player) return;
        instantiate = true;
        parked = true;
        if (Scenes.ActiveIndex != DropScene) return;
        instantiate = false;
        var p = player!.Transform.Position;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        pas1!.Spawn(new Vector3(p.X + 1.25f, p.Y - 0.65f, p.Z + 1.25f), facing);
        pas2!.Spawn(new Vector3(p.X, p.Y - 0.65f, p.Z + 1.2f), facing);
        pass1!.SetFlag("IsWalking", true);
        pass2!.SetFlag("IsWalking", true);
    }
}
