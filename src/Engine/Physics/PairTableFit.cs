using System.Reflection;
using Jitter2.Collision;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Keeps the physics package's table of potential pairs sized to the pairs in it. The package
/// never lets the table fall below 16,384 slots and walks every slot each step, which alone
/// costs more than a race's cars; a race holds tens to hundreds of pairs. The table has no
/// public size setting, so its own resize (which rehashes what it holds) is reached by
/// reflection; where a package version lacks it the table keeps the package's size.
/// </summary>
internal sealed class PairTableFit
{
    /// <summary>Fewest slots kept: room for a few cars against the scenery without resizing (each resize is a new array), still a sixteenth of the package's minimum.</summary>
    public const int MinimumSlots = 1024;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>The size the package never goes below on its own.</summary>
    public const int PackageMinimumSlots = 16384;

    /// <summary>Steps a table must stay oversized before it shrinks, so pairs that come and go do not resize it back and forth.</summary>
    public const int ShrinkAfterSteps = 1200;

    private readonly DynamicTree tree;
    private readonly Action<int>? resize;
    private int oversizedSteps;

    public PairTableFit(DynamicTree tree)
    {
        this.tree = tree;
        resize = ResizerOf(tree);
        resize?.Invoke(MinimumSlots);
    }

    /// <summary>False when the package's table could not be reached (it then keeps its own size).</summary>
    public bool CanFit => resize is not null;

    /// <summary>
    /// Called between steps. A table filling past a quarter grows at once (the package itself
    /// would jump to its minimum at half full, and does when many pairs come in one step). One at
    /// least sixteen times the size its pairs want (or four times, when the package has jumped to
    /// its minimum) shrinks to that size once it has stayed so for <see cref="ShrinkAfterSteps"/>
    /// steps. A race's table so settles in its first seconds, and cars bunching and spreading out
    /// again do not resize it back and forth (each resize is a new array).
    /// </summary>
    public void Fit()
    {
        if (resize is null) return;
        var (slots, pairs) = tree.HashSetInfo;
        var wanted = SlotsFor(pairs);
        if (slots < wanted)
        {
            oversizedSteps = 0;
            resize(wanted);
            return;
        }
        if (slots < 16 * wanted && (slots < PackageMinimumSlots || slots < 4 * wanted))
        {
            oversizedSteps = 0;
            return;
        }
        if (++oversizedSteps < ShrinkAfterSteps) return;
        oversizedSteps = 0;
        resize(wanted);
    }

    /// <summary>The smallest power of two of at least <see cref="MinimumSlots"/> that holds the pairs at a quarter full.</summary>
    public static int SlotsFor(int pairs)
    {
        var slots = MinimumSlots;
        while (slots < 4L * pairs) slots *= 2;
        return slots;
    }

    private static Action<int>? ResizerOf(DynamicTree tree)
    {
        var pairs = PairsField?.GetValue(tree);
        var method = pairs?.GetType().GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
        if (pairs is null || method is null || method.ReturnType != typeof(void)) return null;
        return (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), pairs, method);
    }
}
