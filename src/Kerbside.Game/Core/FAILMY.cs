using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Core;

/// <summary>A volume that fails the level when a passenger reaches it.</summary>
public sealed class FAILMY : Component
{
    protected override void OnVolumeEnter(BoxCollider other)
    {
        if (other.Tag is not ("passenger1" or "passenger2" or "passenger3" or "passenger4")) return;
        var gsh = GameplayScript_Handler.gsh!;
        gsh.StartRoutine(gsh.levelFail_CompleteStatus(false));
    }
}
