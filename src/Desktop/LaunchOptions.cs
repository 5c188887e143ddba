namespace CheckpointRush.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to start in; null starts the build's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Save one frame to this file and exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real time after the first frame at which the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; } = 1.0;

    /// <summary>Turns vsync and the frame cap off for this run (benchmarks).</summary>
    public bool Uncapped { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool ShowHelp { get; init; }
}
