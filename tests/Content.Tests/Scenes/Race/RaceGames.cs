/*
 * Sets up the headless game the race tests start from, and adds helpers that pick exception lines
 * from its log and find a behaviour in its current scene or throw.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>The real build's scenes on the real physics, headless, with the host answering as the desktop does.</summary>
internal static class RaceGames
{
    public static HeadlessGame NewGame(Action<Engine.Prefs.MemoryPrefsStore>? prefs = null, int adStrategy = 1)
    {
        OwnDataFolder.Use();
        Edition.Current = Edition.English;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", adStrategy).Answer("getLanguageType", 2);
        // Preferences are seeded before the caller starts a scene, so the scene already finds them
        // stored when it is built.
        prefs?.Invoke(game.Prefs);
        return game;
    }

    public static IEnumerable<string> Exceptions(this HeadlessGame game) =>
        game.Log.Where(l => l.Contains("Exception", StringComparison.Ordinal));

    public static T Get<T>(this HeadlessGame game) where T : class =>
        game.Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {game.Scene.Name}");
}
