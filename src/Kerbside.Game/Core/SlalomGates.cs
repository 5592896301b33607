using Kerbside.Platform;
using Kerbside.Platform.Ui;

namespace Kerbside.Game.Core;

/// <summary>
/// The gates of a slalom, to be passed in order and the right way: passing a later gate before the
/// next one fails the challenge ("You missed a gate"), so does passing one backwards; the final bay
/// refuses the bus until the last gate is passed.
/// </summary>
public sealed class SlalomGates : Component
{
    public const string MissedGate = "You missed a gate", WrongWay = "Wrong way through a gate", GatesFirst = "Pass every gate first";

    public ChallengeReferee? Referee;

    public SlalomGate[] Gates = [];

    /// <summary>The gate the bus must pass next (all passed when it equals the count).</summary>
    public int Next { get; private set; }

    public bool AllPassed => Next >= Gates.Length;

    public void Passed(SlalomGate gate, bool rightWay)
    {
        if (Referee is { Decided: true }) return;
        if (!rightWay)
        {
            Referee?.Fail(WrongWay);
            return;
        }
        // Through one already passed again (after a loop round): nothing new.
        if (gate.Index < Next) return;
        if (gate.Index > Next)
        {
            Referee?.Fail(MissedGate);
            return;
        }
        Next++;
        Referee?.Say("Gate " + NumberText.Of(Next) + " of " + NumberText.Of(Gates.Length), 2f);
    }
}
