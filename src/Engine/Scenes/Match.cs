namespace CheckpointRush.Engine.Scenes;

/// <summary>A lookup by tag or by name, as a value so that lookups allocate nothing.</summary>
internal readonly record struct Match(string? Tag, string? Name)
{
    public bool Accepts(SceneObject o) => (Tag is null || o.Tag == Tag) && (Name is null || o.Name == Name);
}
