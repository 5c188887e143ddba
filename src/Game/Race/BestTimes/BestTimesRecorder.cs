using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>
/// Enters each finish of the race (the race clock at the finish, as the HUD stores it, and the car
/// driven) in the level's best-times table; with two players each player's time. A failed race enters nothing. A table that cannot be
/// written costs the entry and one log line, never the finish screen.
/// </summary>
public sealed class BestTimesRecorder : Behaviour
{
    private readonly RaceStageWatch watch = new();
    private bool done;

    /// <summary>The rank the finish took (1 to 5), 0 when it was not among the best; null before the finish.</summary>
    public int? Rank { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame() => watch.Attach();

    protected override void OnFrame()
    {
        if (done) return;
        var stage = watch.Stage;
        if (stage == RaceStage.Failed) done = true;
        if (stage != RaceStage.Finished) return;
        done = true;
        if (watch.Hud is not { } hud) return;
        if (TwoPlayerRace.Current is { } two)
        {
            // The faster player's rank is the race's.
            foreach (var time in two.FinishTimes) Enter(time);
            return;
        }
        Enter(hud.timer);
    }

    private void Enter(float time)
    {
        var level = Scenes.ActiveName;
        var entry = new BestTimeEntry(time, PlayerCarInUse.Index(), PlayerCarInUse.Name());
        if (!BestTimeEntry.IsValidTime(entry.Time)) return;
        try
        {
            var rank = BestTimesFile.Record(level, entry);
            Rank ??= rank;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Line($"Best times: could not save the time on {level} ({e.GetType().Name}: {e.Message})");
        }
    }
}
