using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>A set of object pairs that remembers the order they were added in, so hooks run in a repeatable order.</summary>
internal sealed class PairSet
{
    private readonly HashSet<ObjectPair> members = [];
    private readonly List<ObjectPair> ordered = [];

    public IReadOnlyList<ObjectPair> Items => ordered;

    public int Count => ordered.Count;

    public bool Add(ObjectPair pair)
    {
        if (!members.Add(pair)) return false;
        ordered.Add(pair);
        return true;
    }

    public bool Contains(ObjectPair pair) => members.Contains(pair);

    public void Clear()
    {
        members.Clear();
        ordered.Clear();
    }

    public void RemoveInvolving(SceneObject o)
    {
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (!ordered[i].Involves(o)) continue;
            members.Remove(ordered[i]);
            ordered.RemoveAt(i);
        }
    }
}
