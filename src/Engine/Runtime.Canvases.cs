using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine;

// The canvases the game has created, so that the UI's lookups (the pointer's hit test, the menu
// keys' reachable buttons) find them without walking every object of the scene each frame.
public sealed partial class Runtime
{
    private readonly List<Canvas> createdCanvases = [];
    private readonly Comparison<Canvas> byTreeOrder;

    internal void AddCanvas(Canvas canvas) => createdCanvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => createdCanvases.Remove(canvas);

    /// <summary>
    /// The created canvases on active objects, in scene order: the loaded scene's roots first, then
    /// the kept-alive ones, parents before their children and siblings in order. A walk of the whole
    /// tree finds them in that same order.
    /// </summary>
    public void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        for (var i = 0; i < createdCanvases.Count; i++)
        {
            var canvas = createdCanvases[i];
            if (canvas.Owner is { IsActive: true, IsRemoved: false }) into.Add(canvas);
        }
        // Canvases are created in about this order, so the insertion sort has little to move.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && byTreeOrder(into[j], c) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>Where two objects come in a walk of the tree: a negative number when <paramref name="a"/> comes first.</summary>
    private int TreeOrder(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        // An ancestor comes before its descendants.
        while (depthA > depthB)
        {
            a = a.Parent!;
            depthA--;
            if (a == b) return 1;
        }
        while (depthB > depthA)
        {
            b = b.Parent!;
            depthB--;
            if (a == b) return -1;
        }
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        if (a.Parent is { } parent)
        {
            var siblings = parent.Children;
            for (var i = 0; i < siblings.Count; i++)
            {
                if (siblings[i] == a) return -1;
                if (siblings[i] == b) return 1;
            }
            return 0;
        }
        return RootRank(a).CompareTo(RootRank(b));
    }

    private int RootRank(SceneObject root)
    {
        var roots = ActiveScene?.Roots;
        var rank = -1;
        if (roots is not null)
            for (var i = 0; i < roots.Count && rank < 0; i++)
                if (roots[i] == root) rank = i;
        if (rank >= 0) return rank;
        var kept = keptAlive.IndexOf(root);
        return kept >= 0 ? (roots?.Count ?? 0) + kept : int.MaxValue;
    }

    private static int Depth(SceneObject o)
    {
        var depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
