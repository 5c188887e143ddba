namespace CheckpointRush.Game.Race.Modes;

/// <summary>The modes as the command line names them ("race", "time-trial", "championship").</summary>
public static class GameModeNames
{
    public const string Race = "race";
    public const string TimeTrial = "time-trial";
    public const string Championship = "championship";

    public static IReadOnlyList<string> All { get; } = [Race, TimeTrial, Championship];

    public static string Of(GameMode mode) => mode switch
    {
        GameMode.TimeTrial => TimeTrial,
        GameMode.Championship => Championship,
        _ => Race,
    };

    /// <summary>The mode of a name; false for any other text (names are exact, lower case).</summary>
    public static bool TryParse(string? name, out GameMode mode)
    {
        switch (name)
        {
            case Race:
                mode = GameMode.Race;
                return true;
            case TimeTrial:
                mode = GameMode.TimeTrial;
                return true;
            case Championship:
                mode = GameMode.Championship;
                return true;
            default:
                mode = GameMode.Race;
                return false;
        }
    }
}
