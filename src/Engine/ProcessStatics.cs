namespace CheckpointRush.Engine;

/// <summary>
/// The one reset point for process-wide state of the game (singletons, counters, flags).
/// A class that keeps such state registers its reset from its static constructor; a new
/// <see cref="Runtime"/> runs every registered reset, so each test starts from a fresh process.
/// </summary>
public static class ProcessStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = [.. Resets];
        foreach (var reset in all) reset();
    }
}
