using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Content.Tests;

/// <summary>
/// The data folder of this run of the tests: the games write the player's files there (settings,
/// best times, ghosts), never into a player's saves, nor into a folder that another test process
/// writes at the same moment (a game holds its folder alone; test processes run side by side).
/// </summary>
internal static class OwnDataFolder
{
    private static readonly Lazy<string> Folder = new(() => Directory.CreateTempSubdirectory("checkpointrush-content-tests-").FullName);

    public static void Use() => Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Folder.Value);
}
