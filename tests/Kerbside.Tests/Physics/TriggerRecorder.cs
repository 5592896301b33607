using Kerbside.Platform.Engine;
using Kerbside.Platform.Physics;

namespace Kerbside.Tests.Physics;

/// <summary>Counts the trigger calls its object receives.</summary>
public sealed class TriggerRecorder : Component
{
    public int Enters, Stays, Exits;
    public BoxCollider? LastOther;

    protected internal override void OnTriggerEnter(BoxCollider other) { Enters++; LastOther = other; }
    protected internal override void OnTriggerStay(BoxCollider other) { Stays++; LastOther = other; }
    protected internal override void OnTriggerExit(BoxCollider other) { Exits++; LastOther = other; }
}
