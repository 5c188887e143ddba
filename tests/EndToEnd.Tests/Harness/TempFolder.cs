namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>A fresh temporary folder, deleted with its contents on dispose: each game's data folder.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "checkpointrush-e2e-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
