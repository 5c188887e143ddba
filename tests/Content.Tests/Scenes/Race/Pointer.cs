namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>Presses on the HUD as a player's finger does, at the drawn centre of an element.</summary>
internal static class Pointer
{
    public static void Click(this HeadlessGame game, SceneObject element)
    {
        game.Press(element);
        game.Release(element);
    }

    public static void Press(this HeadlessGame game, SceneObject element, int finger = 0)
    {
        var (x, y) = game.CentreOf(element);
        game.Runtime.Pointer.Press(finger, x, y);
    }

    public static void Release(this HeadlessGame game, SceneObject element, int finger = 0)
    {
        var (x, y) = game.CentreOf(element);
        game.Runtime.Pointer.Release(finger, x, y);
    }

    /// <summary>The window point (from the top-left) at the middle of an element's drawn rectangle.</summary>
    private static (float X, float Y) CentreOf(this HeadlessGame game, SceneObject element)
    {
        var rect = element.Get<UiRect>() ?? throw new InvalidOperationException($"{element.Name} is not a UI element");
        var (min, size) = rect.ScreenRect();
        return (min.X + size.X / 2f, game.Runtime.Screen.Height - (min.Y + size.Y / 2f));
    }
}
