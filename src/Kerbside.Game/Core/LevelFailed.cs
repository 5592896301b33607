using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>A volume that fails the level when the bus enters it (a harbour edge, a wrong turn).</summary>
public sealed class LevelFailed : Component
{
    /// <summary>The failed screen's line for this volume (one of <see cref="FailReasons"/>).</summary>
    public string Reason { get; set; } = "";

    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != Tags.Player) return;
        GameplayScript_Handler.gsh!.levelFailedBecause(Reason);
    }
}
