namespace CheckpointRush.Game.Race;

/// <summary>
/// The order of the race components' first frames among those pending together (lower first).
/// The engine's default is 0.
/// </summary>
internal static class FirstFrameSteps
{
    /// <summary>
    /// Spawners create the car, the level and the environment on their first frame; everything
    /// else looks for what they create (the player's car, opponents, checkpoints), so they go first.
    /// </summary>
    public const int Spawners = -300;

    /// <summary>The checkpoint record starts at the start point before anything can be put back.</summary>
    public const int RaceSetup = -200;

    /// <summary>
    /// Opponents capture the player car's top speed and torque, and their controllers take them
    /// over, before anything reads an opponent's performance (the difficulty scales it later).
    /// </summary>
    public const int OpponentCapture = -100;

    /// <summary>Components that only read the scene as it stands.</summary>
    public const int Default = 0;

    /// <summary>
    /// The countdown collects the opponents and holds the player's car; it runs after the spawners
    /// so that cars created on a first frame are collected and held too.
    /// </summary>
    public const int Countdown = 100;
}
