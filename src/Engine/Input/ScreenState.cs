namespace CheckpointRush.Engine.Input;

/// <summary>The screen in pixels and its orientation; the desktop sets the size from the window.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;

    public bool AutoRotateToLandscape { get; set; } = true;

    public bool AutoRotateToPortrait { get; set; }

    public bool Focused { get; set; } = true;
}
