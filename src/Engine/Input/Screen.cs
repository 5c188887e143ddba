/*
 * Reads the current runtime's screen on each access, so a size stored by a caller can go stale
 * after a resize.
 */
namespace CheckpointRush.Engine.Input;

/// <summary>The running game's screen.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Screen.Width;

    public static int Height => Runtime.Current.Screen.Height;

    public static ScreenOrientation Orientation
    {
        get => Runtime.Current.Screen.Orientation;
        set => Runtime.Current.Screen.Orientation = value;
    }
}
