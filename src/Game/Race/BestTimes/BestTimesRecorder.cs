using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>
/// Enters the finish of the race (the race clock at the finish, as the HUD stores it, and the car
/// driven) in the level's best-times table when the race is <see cref="RaceEvents.Finished"/>, so the
/// entry reaches the disk in the same commit as the finish's results; with two players each
/// player's time. A failed race enters nothing. A table that cannot be read costs the entry and
/// one log line, never the finish screen.
/// </summary>
public sealed class BestTimesRecorder : Behaviour
{
    private RaceEvents? events;

    /// <summary>The rank the finish took (1 to 5), 0 when it was not among the best; null before the finish.</summary>
    public int? Rank { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        events = RaceEvents.Find();
        if (events is not null) events.Finished += Record;
    }

    protected override void OnRemoved()
    {
        if (events is not null) events.Finished -= Record;
    }

    private void Record(RaceResult result)
    {
        if (Rank is not null) return;
        if (TwoPlayerRace.Current is { } two)
        {
            // The faster player's rank is the race's.
            foreach (var time in two.FinishTimes) Enter(result.Level, time);
            return;
        }
        Enter(result.Level, result.Time);
    }

    private void Enter(string level, float time)
    {
        var entry = new BestTimeEntry(time, PlayerCarInUse.Index(), PlayerCarInUse.Name());
        if (!BestTimeEntry.IsValidTime(entry.Time)) return;
        try
        {
            var rank = BestTimesFile.Record(level, entry);
            Rank ??= rank;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"Best times: could not enter the time on {level} ({e.GetType().Name}: {e.Message})");
        }
    }
}
