/*
 * Logs colliders crossing this object's trigger volume and keeps a running tally of entries.
 */
using Kerbside.Platform;
using Kerbside.Platform.Physics;

namespace Kerbside.Game.Driving;

/// <summary>Prints what enters and leaves its trigger box.</summary>
public sealed class TriggerLogger : Component
{
    /// <summary>
    /// Exits never lower it: one collider that enters, leaves and enters again makes 2.
    /// </summary>
    public int Enters { get; private set; }

    protected override void OnVolumeEnter(BoxCollider other)
    {
        Enters++;
        Log.Info($"trigger enter: {Name} by {other.Name} ({other.Tag})");
    }

    protected override void OnVolumeExit(BoxCollider other) => Log.Info($"trigger exit: {Name} by {other.Name}");
}
