using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Content.Tests.Modes;

/// <summary>The real build headless on a data folder of the test's own: the modes keep ghosts, times and cups there.</summary>
internal static class ModeGames
{
    public static HeadlessGame NewGame(string dataFolder, Engine.Prefs.MemoryPrefsStore? prefs = null)
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder);
        Edition.Current = Edition.English;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene, prefs: prefs);
        game.Host.Answer("getGGtype", 1).Answer("getLanguageType", 2);
        return game;
    }
}
