using Kerbside.Platform;

namespace Kerbside.Game.Driving;

/// <summary>On a level that sets its own tank: the bus starts the level with this capacity and amount.</summary>
public sealed class LevelTank : Component
{
    [SharedReference] public static LevelTank? Current;

    public float Capacity = 150f, Amount = 140f;

    protected override void OnCreated() => Current = this;
}
