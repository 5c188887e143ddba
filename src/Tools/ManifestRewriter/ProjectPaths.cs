namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>Where the two rewritten files live under a project's root folder.</summary>
public static class ProjectPaths
{
    public static string ManifestPath(string root) =>
        Path.Combine(root, "Assets", "Plugins", "Android", "AndroidManifest.xml");

    public static string SettingsPath(string root) =>
        Path.Combine(root, "ProjectSettings", "ProjectSettings.asset");
}
