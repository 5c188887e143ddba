using System.Numerics;
using CheckpointRush.Engine.Rendering;

namespace CheckpointRush.Engine.Scenes;

/// <summary>A loaded scene: its top-level objects, its sky and (once physics is in) its physics world.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly Runtime runtime;

    internal Scene(Runtime runtime, string name, int index)
    {
        this.runtime = runtime;
        Name = name;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public SkyMaterial Sky { get; set; } = new();

    /// <summary>Adds a top-level object to the scene; it becomes live (and is created) at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null) throw new InvalidOperationException($"{root.Name} has a parent; add its root instead");
        roots.Add(root);
        runtime.Attach(root, this);
        return root;
    }

    /// <summary>Creates an empty top-level object.</summary>
    public SceneObject Create(string name) => Add(new SceneObject(name));

    /// <summary>Copies a template at the template's own placement.</summary>
    public SceneObject Spawn(Template template) => Add(template.Instantiate());

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var copy = template.Instantiate();
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        return Add(copy);
    }

    /// <summary>Copies a template under a parent object.</summary>
    public SceneObject Spawn(Template template, SceneObject parent)
    {
        var copy = template.Instantiate();
        parent.AddChild(copy);
        return copy;
    }

    /// <summary>The first active object with the tag, in this scene or kept alive.</summary>
    public SceneObject? FindByTag(string tag) => Find(new Match(tag, null));

    public List<SceneObject> FindAllByTag(string tag)
    {
        var all = new List<SceneObject>();
        var match = new Match(tag, null);
        for (var i = 0; i < roots.Count; i++) roots[i].CollectActive(match, all);
        foreach (var r in runtime.KeptAlive) r.CollectActive(match, all);
        return all;
    }

    /// <summary>The first active object with the name, in this scene or kept alive.</summary>
    public SceneObject? FindByName(string name) => Find(new Match(null, name));

    /// <summary>The first behaviour of the type on any active object.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].FindInSubtree<T>(includeInactive: false) is { } found) return found;
        foreach (var r in runtime.KeptAlive)
            if (r.FindInSubtree<T>(includeInactive: false) is { } found) return found;
        return null;
    }

    /// <summary>The scene's own roots, then the kept-alive ones.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        for (var i = 0; i < roots.Count; i++)
            if (!roots[i].IsRemoved) yield return roots[i];
        foreach (var r in runtime.KeptAlive)
            if (!r.IsRemoved) yield return r;
    }

    private SceneObject? Find(Match match)
    {
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].FindActive(match) is { } found) return found;
        foreach (var r in runtime.KeptAlive)
            if (r.FindActive(match) is { } found) return found;
        return null;
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal bool HoldsRoot(SceneObject root) => roots.Contains(root);

    internal List<SceneObject> TakeRoots()
    {
        var all = new List<SceneObject>(roots);
        roots.Clear();
        return all;
    }
}
