namespace CheckpointRush.Engine.Scenes;

/// <summary>Scene loading for game code. A load replaces the current scene at the next frame boundary.</summary>
public static class Scenes
{
    public static Scene Active => Runtime.Current.ActiveScene ?? throw new InvalidOperationException("No scene is loaded");

    public static string ActiveName => Runtime.Current.ActiveScene?.Name ?? "";

    public static int ActiveIndex => Runtime.Current.ActiveScene?.Index ?? -1;

    public static void Load(string name) => Runtime.Current.RequestLoad(name);

    public static void Load(int index) => Runtime.Current.RequestLoad(index);

    /// <summary>Keeps a top-level object (and its subtree) alive across scene loads.</summary>
    public static void KeepAlive(SceneObject obj) => Runtime.Current.KeepAlive(obj);
}
