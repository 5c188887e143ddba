using System.Buffers;
namespace CheckpointRush.Engine.Scenes;

/// <summary>
/// An object of a scene: name, tag, activation, parent and children, a pose and behaviours.
/// An object is live once it belongs to the loaded scene (or is kept alive); only then do its
/// behaviours get hooks. Its effective activation is its own flag and every ancestor's.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        if (parent is not null) parent.AddChild(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The object's own activation flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's flag set, and not marked for removal.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsRemoved { get; private set; }

    /// <summary>Belongs to the running game: a loaded scene, or kept alive.</summary>
    public bool IsLive => Runtime is not null;

    internal Runtime? Runtime { get; private set; }

    public Scene? Scene { get; internal set; }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    public override string ToString() => Name;

    /// <summary>Shows or hides the object; hooks run for every object whose effective state changes.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActivation();
    }

    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the object under another parent (or to the top), keeping its local pose.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}");
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        var runtime = parent?.Runtime;
        if (runtime is not null && Runtime is null) runtime.Attach(this, parent!.Scene);
        else RefreshActivation();
    }

    public T Add<T>() where T : Behaviour, new() => Add(new T());

    /// <summary>Attaches a behaviour; on a live, active object it is created at once.</summary>
    public T Add<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Owner is not null) throw new InvalidOperationException($"{behaviour.GetType().Name} already belongs to {behaviour.Owner.Name}");
        behaviour.Owner = this;
        behaviours.Add(behaviour);
        if (Runtime is not null && IsActive) Runtime.Activate(this, true);
        return behaviour;
    }

    /// <summary>Marks the object and its subtree for removal at the end of the frame.</summary>
    public void Remove()
    {
        if (IsRemoved) return;
        MarkRemoved();
        Runtime?.QueueRemoval(this);
    }

    private void MarkRemoved()
    {
        IsRemoved = true;
        foreach (var c in children) c.MarkRemoved();
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Recomputes effective activation below this object without running hooks.</summary>
    internal void RecomputeActive()
    {
        IsActive = activeSelf && !IsRemoved && (Parent is null || Parent.IsActive);
        foreach (var c in children) c.RecomputeActive();
    }

    internal void SetLive(Runtime? runtime, Scene? scene)
    {
        Runtime = runtime;
        Scene = scene;
        foreach (var c in children) c.SetLive(runtime, scene);
    }

    /// <summary>Recomputes effective activation below this object and runs the hooks of each change.</summary>
    internal void RefreshActivation()
    {
        var active = activeSelf && !IsRemoved && (Parent is null || Parent.IsActive);
        var changed = active != IsActive;
        IsActive = active;
        if (changed && Runtime is not null) Runtime.Activate(this, active);
        if (children.Count == 0) return;
        // Hooks may add or remove children: walk a copy, borrowed so that showing and hiding allocates nothing.
        var count = children.Count;
        var copy = ArrayPool<SceneObject>.Shared.Rent(count);
        children.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) copy[i].RefreshActivation();
        }
        finally
        {
            ArrayPool<SceneObject>.Shared.Return(copy, clearArray: true);
        }
    }
}
