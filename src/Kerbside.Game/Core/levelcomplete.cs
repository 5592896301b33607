using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>The end of a level: the bus is held, the finish camera takes over, and the level is completed.</summary>
public sealed class levelcomplete : Component
{
    public SceneObject? confetti;
    public SceneObject[] camera = [];
    public SceneObject? but;

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != Tags.Player) return;
        var gsh = GameplayScript_Handler.gsh!;
        confetti!.Active = false;
        camera[gsh.currentCar].Active = true;
        gsh.cars[gsh.currentCar].Get<RigidBody>()!.IsKinematic = true;
        GameplayScript_Handler.SetDashboard(but!, false);
        gsh.levelFail_CompleteStatusEvent(true);
    }
}
