using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>A volume that fails the level when the bus enters it (a harbour edge, a wrong turn).</summary>
public sealed class LevelFailed : Component
{
    protected internal override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag != Tags.Player) return;
        var gsh = GameplayScript_Handler.gsh!;
        gsh.StartRoutine(gsh.levelFail_CompleteStatus(false));
    }
}
