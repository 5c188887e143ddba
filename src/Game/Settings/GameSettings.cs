using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Settings;

/// <summary>
/// The player's settings: window, graphics, sound, the race's ghost and opponents, how two players
/// split the window, and the key bindings of each player. One file holds them (<see cref="SettingsFile"/>); <see cref="SettingsStore"/> keeps
/// the running copy and tells the parts that apply them when they change. Every setter keeps its
/// value in range, so a hand-edited file can never hand the game an unusable value.
/// </summary>
public sealed class GameSettings
{
    public const int MinWidth = 480;
    public const int MinHeight = 320;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameCap = 144;
    public const int MinFrameCap = 15;
    public const int MaxFrameCap = 1000;
    public const float DefaultDrawDistance = 700f;
    public const float MinDrawDistance = 150f;
    public const float MaxDrawDistance = 2000f;

    private int windowWidth = DefaultWidth;
    private int windowHeight = DefaultHeight;
    private int frameCap = DefaultFrameCap;
    private float drawDistance = DefaultDrawDistance;
    private float masterVolume = 1f;
    private AiDifficulty difficulty = AiDifficulty.Normal;
    private OnScreenControls onScreenControls = OnScreenControls.Automatic;
    private ScreenSplit split = ScreenSplit.SideBySide;

    /// <summary>Window width in pixels when not full screen.</summary>
    public int WindowWidth
    {
        get => windowWidth;
        set => windowWidth = Math.Clamp(value, MinWidth, MaxWidth);
    }

    public int WindowHeight
    {
        get => windowHeight;
        set => windowHeight = Math.Clamp(value, MinHeight, MaxHeight);
    }

    /// <summary>Borderless full screen on the window's monitor.</summary>
    public bool Fullscreen { get; set; }

    public bool Vsync { get; set; } = true;

    /// <summary>Most frames a second; 0 for no cap, otherwise <see cref="MinFrameCap"/> to <see cref="MaxFrameCap"/>.</summary>
    public int FrameCap
    {
        get => frameCap;
        set => frameCap = value <= 0 ? 0 : Math.Clamp(value, MinFrameCap, MaxFrameCap);
    }

    /// <summary>The blob shadows under cars and props.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How far the camera sees, metres; fog closes in before it.</summary>
    public float DrawDistance
    {
        get => drawDistance;
        set => drawDistance = float.IsFinite(value) ? Math.Clamp(value, MinDrawDistance, MaxDrawDistance) : DefaultDrawDistance;
    }

    /// <summary>0..1, over every sound; the pause's muting works beneath it.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The translucent car of the level's best run races along.</summary>
    public bool GhostEnabled { get; set; } = true;

    /// <summary>How the opponents drive: their line, braking and overtaking, never their top speed.</summary>
    public AiDifficulty Difficulty
    {
        get => difficulty;
        set => difficulty = Enum.IsDefined(value) ? value : AiDifficulty.Normal;
    }

    /// <summary>When the race shows its on-screen driving controls.</summary>
    public OnScreenControls OnScreenControls
    {
        get => onScreenControls;
        set => onScreenControls = Enum.IsDefined(value) ? value : OnScreenControls.Automatic;
    }

    /// <summary>The host shows adverts; off, it answers as a build without adverts does (rewards are granted at once).</summary>
    public bool AdvertsShown { get; set; } = true;

    /// <summary>How two players share the window.</summary>
    public ScreenSplit Split
    {
        get => split;
        set => split = Enum.IsDefined(value) ? value : ScreenSplit.SideBySide;
    }

    /// <summary>The player's keys (alone, or the first of two players) and the menus' keys.</summary>
    public KeyBindings Keys { get; set; } = KeyBindings.Defaults();

    /// <summary>The race keys of the second of two players on one screen.</summary>
    public KeyBindings SecondPlayerKeys { get; set; } = KeyBindings.SecondPlayerDefaults();

    public GameSettings Clone()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.Keys = Keys.Clone();
        copy.SecondPlayerKeys = SecondPlayerKeys.Clone();
        return copy;
    }
}
