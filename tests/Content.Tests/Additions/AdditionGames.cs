using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Content.Tests.Additions;

/// <summary>The real build's scenes, headless, each game with a data folder of its own for the player's files.</summary>
internal static class AdditionGames
{
    public static HeadlessGame NewGame(out string dataFolder)
    {
        dataFolder = Directory.CreateTempSubdirectory("checkpointrush-additions-").FullName;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder);
        Edition.Current = Edition.English;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", 1).Answer("getLanguageType", 2);
        return game;
    }

    public static T Get<T>(this HeadlessGame game) where T : class =>
        game.Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {game.Scene.Name}");

    /// <summary>Presses and releases the pointer at the drawn centre of an element.</summary>
    public static void Click(this HeadlessGame game, SceneObject element)
    {
        var rect = element.Get<UiRect>() ?? throw new InvalidOperationException($"{element.Name} is not a UI element");
        var (min, size) = rect.ScreenRect();
        var (x, y) = (min.X + size.X / 2f, game.Runtime.Screen.Height - (min.Y + size.Y / 2f));
        game.Runtime.Pointer.Press(0, x, y);
        game.Runtime.Pointer.Release(0, x, y);
        game.Frames(1);
    }

    /// <summary>A key pressed for one frame.</summary>
    public static void Tap(this HeadlessGame game, string key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(1);
    }

    public static IEnumerable<string> Exceptions(this HeadlessGame game) =>
        game.Log.Where(l => l.Contains("Exception", StringComparison.Ordinal));
}
