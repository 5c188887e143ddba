namespace CheckpointRush.Engine.Scenes;

/// <summary>The scenes of the build, by name and by build index.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];

    public int Count => scenes.Count;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    /// <summary>Adds a scene at the next build index; the builder creates its objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene \"{name}\" is registered twice");
        scenes.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) => scenes[index].Name;

    internal Action<Scene> BuilderAt(int index) => scenes[index].Build;
}
