using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Ui;
using Raylib_cs;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// The splash's background gradient drawn straight after the window opens, before the font,
/// sounds and first scene are made, so the player sees the game at once instead of a black window.
/// </summary>
internal static class SplashBackdrop
{
    public static void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var half = height / 2;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToColor(SplashScene.Night));
        Raylib.DrawRectangleGradientV(0, 0, width, half, ToColor(SplashScene.Night), ToColor(SplashScene.Dusk));
        Raylib.DrawRectangleGradientV(0, half, width, height - half, ToColor(SplashScene.Dusk), ToColor(SplashScene.Glow));
        Raylib.EndDrawing();
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
