/*
 * Counts enter, stay and exit calls and keeps the other collider of the latest one, so a test can
 * step the engine and then read what arrived.
 */
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Tests.Physics;

/// <summary>Counts the trigger calls its object receives.</summary>
public sealed class TriggerRecorder : Component
{
    public int Enters, Stays, Exits;
    public BoxCollider? LastOther;

    protected internal override void OnVolumeEnter(BoxCollider other) { Enters++; LastOther = other; }
    protected internal override void OnVolumeStay(BoxCollider other) { Stays++; LastOther = other; }
    protected internal override void OnVolumeExit(BoxCollider other) { Exits++; LastOther = other; }
}
