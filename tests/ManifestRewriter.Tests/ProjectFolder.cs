/*
 * Builds a temporary project root on disk, fills it with a manifest and a settings file at the
 * paths ProjectPaths computes, and deletes the whole tree on disposal. The constructor writes
 * through the same static helpers a test can call to plant its own text or raw bytes. The read
 * methods go to the disk on each call, so a test sees what the code under test left there.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

/// <summary>A throwaway project root holding the two files, from the fixtures unless told otherwise.</summary>
internal sealed class ProjectFolder : IDisposable
{
    public ProjectFolder(string? manifest = null, string? settings = null, bool withManifest = true, bool withSettings = true)
    {
        // The GUID gives each instance a root of its own, so tests running side by side don't
        // touch each other's files.
        Root = Path.Combine(Path.GetTempPath(), "manifest-rewriter-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        if (withManifest)
        {
            WriteText(ManifestPath, manifest ?? Fixture("AndroidManifest.xml"));
        }

        if (withSettings)
        {
            WriteText(SettingsPath, settings ?? Fixture("ProjectSettings.asset"));
        }
    }

    public string Root { get; }

    public string ManifestPath => ProjectPaths.ManifestPath(Root);

    public string SettingsPath => ProjectPaths.SettingsPath(Root);

    public static string Fixture(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds exactly the bytes of the text.
    /// </summary>
    public static void WriteText(string path, string text) => WriteBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteBytes(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public string ReadManifest() => File.ReadAllText(ManifestPath);

    public string ReadSettings() => File.ReadAllText(SettingsPath);

    /// <summary>Every file under the root, relative to it, so stray temporary files show up.</summary>
    public IReadOnlyList<string> AllFiles() =>
        [.. Directory.GetFiles(Root, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(Root, path)).Order(StringComparer.Ordinal)];

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
