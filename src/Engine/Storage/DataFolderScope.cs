namespace CheckpointRush.Engine.Storage;

/// <summary>Points the game's data folder somewhere else until disposed (the variable is process-wide).</summary>
public sealed class DataFolderScope : IDisposable
{
    private readonly string? previous = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public DataFolderScope(string folder)
    {
        Folder = Directory.CreateDirectory(folder).FullName;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Folder);
    }

    public string Folder { get; }

    /// <summary>A fresh folder of its own under the system's temporary folder.</summary>
    public static DataFolderScope Fresh(string name) => new(Directory.CreateTempSubdirectory("checkpointrush-" + name + "-").FullName);

    /// <summary>Points the variable back where it was; with <paramref name="deleteFolder"/> the folder goes too.</summary>
    public void Dispose(bool deleteFolder)
    {
        Dispose();
        if (deleteFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    public void Dispose() => Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previous);
}
