namespace CheckpointRush.Engine.Storage;

/// <summary>
/// The folder that holds the player's save files: the platform's per-user application data
/// folder plus "CheckpointRush" (~/.local/share or $XDG_DATA_HOME on Linux, %LOCALAPPDATA% on
/// Windows, ~/Library/Application Support on macOS), or the folder named by CHECKPOINTRUSH_DATA,
/// which tests, CI and the benchmark set so they never touch a player's saves.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "CHECKPOINTRUSH_DATA";

    public const string FolderName = "CheckpointRush";

    /// <summary>The data folder, created when missing.</summary>
    public static string Get() => Create(Resolve(
        Environment.GetEnvironmentVariable(OverrideVariable),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)));

    /// <summary>The full path of a save file in the data folder; the folder is created when missing.</summary>
    public static string PathOf(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (Path.GetFileName(fileName) != fileName || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return Path.Combine(Get(), fileName);
    }

    /// <summary>
    /// A folder of the data folder ("ghosts"), created when missing; a link or a file at its name is
    /// set aside first, so nothing written there lands outside the data folder.
    /// </summary>
    public static string SubfolderOf(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        if (Path.GetFileName(folderName) != folderName || folderName is "." or "..")
            throw new ArgumentException($"'{folderName}' is not a plain folder name.", nameof(folderName));
        return FileSystemEntry.RealFolderBelow(Get(), folderName, Log.Log.Warning);
    }

    internal static string Resolve(string? overrideFolder, string localApplicationData)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        if (string.IsNullOrEmpty(localApplicationData))
        {
            throw new InvalidOperationException(
                $"This system names no per-user application data folder; set {OverrideVariable} to the folder for saves.");
        }

        return Path.Combine(localApplicationData, FolderName);
    }

    internal static string Create(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
