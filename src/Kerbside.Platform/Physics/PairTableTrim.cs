using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision;

namespace Kerbside.Platform.Physics;

/// <summary>
/// Jitter keeps the broad phase's potential pairs in an open hash table of at least 16,384 slots
/// and walks every slot in each step's narrow phase: 12-16 us a step for the city's dozen or two
/// pairs, more than all the rest of the step. When the table is mostly empty it is rehashed to a
/// size near its content through Jitter's own resize (2.13's internal <c>PairHashSet.Resize</c>);
/// the table still grows by itself as pairs come. Without that method (another Jitter), nothing
/// is trimmed and the world steps as before.
/// </summary>
internal sealed class PairTableTrim
{
    /// <summary>
    /// Fewest slots kept: Jitter prunes stale pairs by visiting a 128th of the slots each step,
    /// so fewer than 128 would never prune.
    /// </summary>
    public const int MinimumSlots = 256;

    private readonly DynamicTree tree;
    private readonly Action<int>? resize;

    // Kept through the release build's trimming, which cannot see members reached by name.
    [DynamicDependency("potentialPairs", typeof(DynamicTree))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicMethods, "Jitter2.Collision.PairHashSet", "Jitter2")]
    public PairTableTrim(DynamicTree tree)
    {
        this.tree = tree;
        var table = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
        var method = Type.GetType("Jitter2.Collision.PairHashSet, Jitter2")?.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
        if (table is null || method is null || !method.DeclaringType!.IsInstanceOfType(table)) return;
        resize = method.CreateDelegate<Action<int>>(table);
    }

    /// <summary>
    /// After a step: a table four times larger than its content needs is rehashed to a size with
    /// room for eight times its pairs (Jitter grows it at half full), so it neither churns nor
    /// allocates while the pair count wanders.
    /// </summary>
    public void Apply()
    {
        if (resize is null) return;
        var (slots, count) = tree.HashSetInfo;
        int wanted = (int)Math.Max(MinimumSlots, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count * 8)));
        if (slots >= wanted * 4) resize(wanted);
    }
}
