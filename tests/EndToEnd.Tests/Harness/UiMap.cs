using CheckpointRush.Content;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>
/// Where the game draws a UI element at a window size: the same scene built headless in this
/// process (the layout is the scene's own code, so a test clicks where the player would without
/// a coordinate written down twice). Paths run from a root of the scene: "Canvas/MainMenuPanel/Play".
/// A race of two players is laid out as the game lays it out with two players stored.
/// </summary>
public static class UiMap
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string, string, int, int, bool, int), Box> Known = [];

    static UiMap()
    {
        // The headless twin reads the settings file of its data folder: a private, empty one.
        Environment.SetEnvironmentVariable("CHECKPOINTRUSH_DATA", Directory.CreateTempSubdirectory("checkpointrush-e2e-map-").FullName);
    }

    public static Box Of(string scene, string path, int width = VirtualScreen.Width, int height = VirtualScreen.Height, bool chinese = false, int players = 1)
    {
        lock (Gate)
        {
            var key = (scene, path, width, height, chinese, players);
            if (Known.TryGetValue(key, out var known)) return known;
            Edition.Current = chinese ? Edition.Chinese : Edition.English;
            using var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
            game.Host.Answer("getGGtype", 1).Answer("getLanguageType", chinese ? 1 : 2);
            game.Runtime.Screen.Width = width;
            game.Runtime.Screen.Height = height;
            RacePlayers.Choose(players);
            game.Start(scene);
            game.Frames(3);
            var element = game.Find(path).Get<UiRect>() ?? throw new InvalidOperationException($"{path} in {scene} is not a UI element");
            var (min, size) = element.ScreenRect();
            var box = new Box((int)MathF.Round(min.X), (int)MathF.Round(height - min.Y - size.Y), (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
            Known[key] = box;
            return box;
        }
    }
}
