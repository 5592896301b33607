using Kerbside.Game.Core;
using Kerbside.Platform;

namespace Kerbside.Game.Driving;

/// <summary>The level's failure after a mine: shown by the bus's <c>collectables</c>, it fails the level once.</summary>
public sealed class MineFailure : Component
{
    protected override void OnEnabled()
    {
        var gsh = GameplayScript_Handler.gsh;
        if (gsh != null && !gsh.OutcomeDecided) gsh.levelFailedBecause(FailReasons.Mine);
    }
}
