using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Bench;

/// <summary>Counts the trigger calls of the benchmark's volumes, so the figure shows they were exercised.</summary>
public sealed class TriggerCounter : Component
{
    public static long Calls;

    protected internal override void OnVolumeEnter(BoxCollider other) => Calls++;
    protected internal override void OnVolumeStay(BoxCollider other) => Calls++;
    protected internal override void OnVolumeExit(BoxCollider other) => Calls++;
}
