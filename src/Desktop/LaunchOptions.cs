using CheckpointRush.Desktop.Host;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to start in; null starts the build's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>What levels are raced as this run (--mode); null is a race, chosen again in the level selection.</summary>
    public GameMode? Mode { get; init; }

    /// <summary>Save one frame to this file and exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real time after the first frame at which the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; } = 1.0;

    /// <summary>Turns vsync and the frame cap off for this run (benchmarks).</summary>
    public bool Uncapped { get; init; }

    private readonly (int Width, int Height)? size;

    /// <summary>The window's width (--size); without it the player's settings give the size.</summary>
    public int Width
    {
        get => size?.Width ?? 1280;
        init => size = (value, size?.Height ?? 720);
    }

    public int Height
    {
        get => size?.Height ?? 720;
        init => size = (size?.Width ?? 1280, value);
    }

    /// <summary>The size was given (--size, or set by a benchmark): it wins over the settings file for this run.</summary>
    public bool SizeGiven => size is not null;

    public bool ShowHelp { get; init; }

    /// <summary>Players of a direct start (--players 1 or 2), chosen for the run as the mode chooser does; null races alone.</summary>
    public int? Players { get; init; }

    /// <summary>The edition to play as this run (--edition); null keeps the settings file's.</summary>
    public EditionCode? Edition { get; init; }

    /// <summary>The advert strategy the host reports this run (--ads); null keeps the settings file's.</summary>
    public int? AdStrategy { get; init; }

    /// <summary>Seconds of a rewarded video this run (--video-seconds); null keeps the settings file's.</summary>
    public float? VideoSeconds { get; init; }

    /// <summary>Native adverts find no fill this run (--no-fill).</summary>
    public bool NoFill { get; init; }

    /// <summary>Harvest this scene's texts and exit (--harvest); null runs the game.</summary>
    public string? HarvestScene { get; init; }

    /// <summary>The harvest file (--out); null is the default one in the data folder.</summary>
    public string? HarvestOut { get; init; }

    /// <summary>The host's settings: the file's, with what this command line changes.</summary>
    public HostSettings ApplyTo(HostSettings fromFile)
    {
        ArgumentNullException.ThrowIfNull(fromFile);
        return fromFile with
        {
            Edition = Edition ?? fromFile.Edition,
            AdStrategy = AdStrategy ?? fromFile.AdStrategy,
            VideoSeconds = VideoSeconds ?? fromFile.VideoSeconds,
            NativeFill = fromFile.NativeFill && !NoFill,
        };
    }
}
