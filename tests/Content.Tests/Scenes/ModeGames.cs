using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Content.Tests.Scenes;

/// <summary>
/// The real build headless on a data folder of the test's own (the modes keep ghosts, times and
/// cups there), removed with it. <see cref="Restart"/> ends the game as a crash would, leaving
/// only its files, and starts another on them.
/// </summary>
internal sealed class ModeGames : IDisposable
{
    public ModeGames(Edition? edition = null)
    {
        Data = Directory.CreateTempSubdirectory("checkpointrush-modes-").FullName;
        Edition = edition ?? Edition.English;
        Game = NewGame(null);
    }

    public string Data { get; }

    public Edition Edition { get; }

    public HeadlessGame Game { get; private set; }

    /// <summary>A new game on the same files; <paramref name="prefs"/> stands for the preference file the last one left.</summary>
    public HeadlessGame Restart(MemoryPrefsStore? prefs = null)
    {
        Game.Dispose();
        return Game = NewGame(prefs);
    }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(Data, recursive: true);
    }

    private HeadlessGame NewGame(MemoryPrefsStore? prefs)
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Data);
        Edition.Current = Edition;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene, prefs: prefs);
        game.Host.Answer("getGGtype", 1).Answer("getLanguageType", Edition.IsDomestic ? 1 : 2);
        return game;
    }
}
