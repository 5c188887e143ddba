using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Desktop.Tests.Window;

/// <summary>
/// For a test that runs the program's loop in this process: a fresh data folder the game uses
/// until disposed (the setting is process-wide, so the previous one comes back), and the loop
/// run frame by frame until a condition holds.
/// </summary>
internal sealed class GameDataFolder : IDisposable
{
    private readonly string? before = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public GameDataFolder(string name)
    {
        Path = Directory.CreateTempSubdirectory("checkpointrush-" + name + "-").FullName;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Path);
    }

    public string Path { get; }

    /// <summary>The lines of the game's log so far.</summary>
    public string[] LogLines()
    {
        using var file = new FileStream(System.IO.Path.Combine(Path, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.TrimEntries);
    }

    /// <summary>Runs the program's frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public static void RunUntil(DesktopApp app, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Assert.True(app.RunFrame(), "the program ended");
        }
        Assert.Fail($"not done after {maxFrames} frames");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, before);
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
