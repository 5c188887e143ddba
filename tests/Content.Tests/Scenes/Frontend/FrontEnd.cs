using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

/// <summary>The real build's scenes, headless, with the host answering as the desktop does, and clicks at the drawn centres of objects.</summary>
internal static class FrontEnd
{
    /// <summary>A game on the build's scene list; the edition is set for the managers this game creates.</summary>
    public static HeadlessGame NewGame(int adStrategy = 1, Edition? edition = null)
    {
        OwnDataFolder.Use();
        Edition.Current = edition ?? Edition.English;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", adStrategy).Answer("getLanguageType", 2);
        return game;
    }

    /// <summary>A game whose player's files go to a data folder of its own, named back for the test to read.</summary>
    public static HeadlessGame NewGame(out string dataFolder)
    {
        dataFolder = Directory.CreateTempSubdirectory("checkpointrush-frontend-").FullName;
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder);
        Edition.Current = Edition.English;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", 1).Answer("getLanguageType", 2);
        return game;
    }

    public static T Get<T>(this HeadlessGame game) where T : class =>
        game.Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {game.Scene.Name}");

    /// <summary>Presses and releases the pointer at the drawn centre of an element, as a player's click.</summary>
    public static void Click(this HeadlessGame game, SceneObject element)
    {
        var (x, y) = game.CentreOf(element);
        game.Runtime.Pointer.Press(0, x, y);
        game.Runtime.Pointer.Release(0, x, y);
    }

    /// <summary>The window point (from the top-left) at the middle of an element's drawn rectangle.</summary>
    public static (float X, float Y) CentreOf(this HeadlessGame game, SceneObject element)
    {
        var rect = element.Get<UiRect>() ?? throw new InvalidOperationException($"{element.Name} is not a UI element");
        var (min, size) = rect.ScreenRect();
        return (min.X + size.X / 2f, game.Runtime.Screen.Height - (min.Y + size.Y / 2f));
    }

    /// <summary>What the pointer would hit at an element's centre.</summary>
    public static SceneObject? HitAt(this HeadlessGame game, SceneObject element)
    {
        var (x, y) = game.CentreOf(element);
        return game.Runtime.Pointer.HitTest(new Vector2(x, game.Runtime.Screen.Height - y));
    }

    /// <summary>The object is the given one or lies below it.</summary>
    public static bool IsIn(this SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>A key held for a few frames and let go, as a player presses it; one more frame passes after.</summary>
    public static void Press(this HeadlessGame game, string key, int heldFrames = 5)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(heldFrames);
        game.Runtime.Input.SetKey(key, false);
        game.Frame();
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
