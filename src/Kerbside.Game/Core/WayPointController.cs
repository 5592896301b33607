using Kerbside.Platform;

namespace Kerbside.Game.Core;

/// <summary>A chain of checkpoints shown one at a time, strictly forward.</summary>
public sealed class WayPointController : Component
{
    public WayPoint[] CheckpointsList = [];
    [OptionalField] public WayPoint? CurrentCheckpoint;
    public int CheckpointId;

    /// <summary>True once the last checkpoint has been crossed.</summary>
    public bool AllCrossed => CheckpointsList.Length > 0 && CheckpointId >= CheckpointsList.Length;

    protected override void OnStarted()
    {
        if (CheckpointsList.Length == 0) return;
        foreach (var c in CheckpointsList) c.SceneObject.Active = false;
        CheckpointId = 0;
        CheckpointsList[0].SceneObject.Active = true;
    }

    protected override void OnFrame()
    {
        var current = WayPoint.instance;
        if (Unset.Is(current) || !current!.crosswaypoint) return;
        current.crosswaypoint = false;
        CheckpointId += 1;
        // After the last checkpoint there is nothing to show: the chain simply ends.
        if (CheckpointId < CheckpointsList.Length) CheckpointsList[CheckpointId].SceneObject.Active = true;
    }
}
