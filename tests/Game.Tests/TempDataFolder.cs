using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Game.Tests;

/// <summary>Points the game's data folder at a fresh folder for one test, so no test touches a player's saves.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string? previous;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cr-additions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        previous = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Path);
    }

    public string Path { get; }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Files set aside as damaged under a folder of the data folder.</summary>
    public string[] SetAside(string folder = "") =>
        Directory.GetFiles(System.IO.Path.Combine(Path, folder), "*.corrupt-*");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previous);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
