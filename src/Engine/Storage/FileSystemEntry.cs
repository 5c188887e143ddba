using System.Globalization;

namespace CheckpointRush.Engine.Storage;

/// <summary>
/// What stands at one of the game's file names, and how an unusable one is put out of the way.
/// A link at a name the game writes is never followed: the game's writes stay in the data folder.
/// </summary>
public static class FileSystemEntry
{
    /// <summary>A symbolic link (or a junction), dangling or not.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Anything at all: a file, a folder, a link.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>A folder that is really there, not a link to one.</summary>
    public static bool IsRealFolder(string path) => Directory.Exists(path) && !IsLink(path);

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (a link itself, never its target) to
    /// "path.corrupt-&lt;UTC stamp&gt;" and logs why; a rename that fails is logged too.
    /// </summary>
    /// <returns>True when nothing stands at the path any more.</returns>
    public static bool SetAside(string path, string problem, Action<string> log, TimeProvider? clock = null)
    {
        var stamp = (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";

        try
        {
            // A rename moves a link as it is; a link to a folder only moves as a folder.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            log($"Storage: cannot use {path} ({problem}); set it aside as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Storage: cannot use {path} ({problem}) and could not set it aside as {aside}: {e.Message}");
            return false;
        }
    }

    /// <summary>Sets aside a link (or a folder, unless <paramref name="folderWanted"/>) at the path; true when the path is then free or a usable entry.</summary>
    public static bool SetAsideUnusable(string path, Action<string> log, TimeProvider? clock = null, bool folderWanted = false)
    {
        if (IsLink(path)) return SetAside(path, "a link stands in its place", log, clock);
        if (!folderWanted && Directory.Exists(path)) return SetAside(path, "a folder stands in its place", log, clock);
        if (folderWanted && File.Exists(path)) return SetAside(path, "a file stands in its place", log, clock);
        return true;
    }

    /// <summary>
    /// Creates the folders of <paramref name="relativeFolder"/> below <paramref name="root"/>, each a
    /// real folder: a link or a file on the way is set aside first. The root itself may be a link
    /// (a player may keep the data folder on another disk).
    /// </summary>
    public static string RealFolderBelow(string root, string relativeFolder, Action<string> log)
    {
        var path = root;
        foreach (var part in relativeFolder.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            SetAsideUnusable(path, log, folderWanted: true);
            Directory.CreateDirectory(path);
        }
        return path;
    }
}
