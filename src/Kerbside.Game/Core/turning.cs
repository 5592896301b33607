using Kerbside.Platform;
using Kerbside.Platform.Animation;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

#pragma warning disable CS8981 // the game's own class name

/// <summary>A walker's turning point: it turns by 90 degrees, and the bus stops blocking so the walker can step in.</summary>
public sealed class turning : Component
{
    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != "turn") return;
        Get<AnimationController>()!.SetFlag("Turn90", true);
        var gsh = GameplayScript_Handler.gsh!;
        gsh.cars[gsh.currentCar].Get<BoxCollider>()!.IsTrigger = true;
    }
}
