namespace CheckpointRush.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>The first behaviour of the type on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t) return t;
        return null;
    }

    public bool Has<T>() where T : class => Get<T>() is not null;

    public List<T> GetAll<T>() where T : class
    {
        var all = new List<T>();
        foreach (var b in behaviours)
            if (b is T t) all.Add(t);
        return all;
    }

    /// <summary>Behaviours of the type on this object and its descendants, parents first, inactive ones included.</summary>
    public List<T> GetInSubtree<T>(bool includeInactive = true) where T : class
    {
        var all = new List<T>();
        CollectInSubtree(all, includeInactive);
        return all;
    }

    /// <summary>The first behaviour of the type in the subtree, depth first.</summary>
    public T? FindInSubtree<T>(bool includeInactive = true) where T : class
    {
        if (IsRemoved || (!includeInactive && !IsActive)) return null;
        if (Get<T>() is { } own) return own;
        foreach (var c in children)
            if (c.FindInSubtree<T>(includeInactive) is { } found) return found;
        return null;
    }

    private void CollectInSubtree<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActive) return;
        foreach (var b in behaviours)
            if (b is T t) into.Add(t);
        foreach (var c in children) c.CollectInSubtree(into, includeInactive);
    }

    /// <summary>A descendant by a path of names such as "Canvas_AD/ADTest/native"; finds inactive ones too.</summary>
    public SceneObject? Child(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (c.Name == part && !c.IsRemoved)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>This object and every descendant: parents first, siblings in order, inactive included.</summary>
    public IEnumerable<SceneObject> Subtree()
    {
        var stack = new Stack<SceneObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.children.Count - 1; i >= 0; i--) stack.Push(o.children[i]);
        }
    }

    /// <summary>Visits the subtree in <see cref="Subtree"/> order without allocating.</summary>
    public void Visit(Action<SceneObject> visitor)
    {
        visitor(this);
        for (var i = 0; i < children.Count; i++) children[i].Visit(visitor);
    }

    /// <summary>The first active object of the subtree that matches, depth first.</summary>
    internal SceneObject? FindActive(Match match)
    {
        if (!IsActive || IsRemoved) return null;
        if (match.Accepts(this)) return this;
        for (var i = 0; i < children.Count; i++)
            if (children[i].FindActive(match) is { } found) return found;
        return null;
    }

    internal void CollectActive(Match match, List<SceneObject> into)
    {
        if (!IsActive || IsRemoved) return;
        if (match.Accepts(this)) into.Add(this);
        for (var i = 0; i < children.Count; i++) children[i].CollectActive(match, into);
    }
}
