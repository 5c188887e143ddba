namespace CheckpointRush.Game.Race.Modes;

/// <summary>
/// What the player chose to play in this run: the mode and the number of players, picked in the
/// main menu's mode chooser or given on the command line. The race scenes read it as they are
/// built. It lives for the process (a fresh run starts a single race for one player), so a
/// replay or a trip back to the menu keeps the choice.
/// </summary>
public static class PlayChoice
{
    public const int MinPlayers = 1;
    public const int MaxPlayers = 2;

    private static GameMode mode;
    private static int players = MinPlayers;

    static PlayChoice() => ProcessStatics.Register(static () =>
    {
        mode = GameMode.Race;
        players = MinPlayers;
    });

    public static GameMode Mode
    {
        get => mode;
        set => mode = Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "not a mode");
    }

    /// <summary>1 or 2. The race scenes seat one player; two players on one screen are wired where the split view is built.</summary>
    public static int Players
    {
        get => players;
        set => players = value is >= MinPlayers and <= MaxPlayers
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{MinPlayers} or {MaxPlayers} players");
    }
}
