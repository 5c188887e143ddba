namespace CheckpointRush.Engine.Scenes;

/// <summary>
/// An object template: a named recipe that builds a fresh object subtree each time it is
/// copied. The pose the recipe gives the root is the template's own placement.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<SceneObject> Build { get; }

    /// <summary>Builds a detached copy; <see cref="Scene.Spawn(Template)"/> makes it live.</summary>
    public SceneObject Instantiate()
    {
        var root = new SceneObject(Name);
        Build(root);
        return root;
    }

    public override string ToString() => Name;
}
