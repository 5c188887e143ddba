using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// The championship as every screen sees it: read from its file once a run, changed here, and
/// written at once (inside a finish's save group, with its results). A change that cannot be
/// written (disk full) holds for the run and waits in the save queue for the next try.
/// </summary>
public static class ChampionshipProgress
{
    private static ChampionshipRecord? record;

    static ChampionshipProgress() => ProcessStatics.Register(static () => record = null);

    public static ChampionshipRecord Record => record ??= ChampionshipFile.Load();

    /// <summary>The cup in progress with a race still to run; null between cups.</summary>
    public static CupProgress? Current => Record.Current is { IsComplete: false } cup ? cup : null;

    /// <summary>True while a change is not on disk: in an open save group, or failed and waiting to be tried again.</summary>
    public static bool HasUnsavedChanges
    {
        get
        {
            try
            {
                return Saves.Queue.IsWaiting(PlayerFiles.ChampionshipPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                return true;
            }
        }
    }

    /// <summary>
    /// Starts a cup from its first race, raced by the players chosen for the run (one, or two on one
    /// screen) to its end; a cup in progress ends unfinished.
    /// </summary>
    public static CupProgress Start(int cup, IReadOnlyList<int> levels, int opponents)
    {
        var progress = new CupProgress(cup, levels, opponents, Modes.PlayChoice.Players);
        if (Current is { } previous) EngineLog.Line($"Championship: cup {previous.Cup} ends after race {previous.Races.Count} of {previous.Levels.Count}; cup {cup} starts");
        Record.Current = progress;
        Save();
        return progress;
    }

    /// <summary>
    /// Enters the next race of the cup in progress (each driver's place, the player first; the player
    /// last for no points when <paramref name="playerFinished"/> is false). After
    /// the last race the cup ends: a top-three position is kept as its trophy. Returns the cup with
    /// the race entered (the finished cup after its last race).
    /// </summary>
    public static CupProgress RecordRace(IReadOnlyList<int> places, bool playerFinished = true)
    {
        var cup = Current ?? throw new InvalidOperationException("no cup is in progress");
        cup.Add(places, playerFinished);
        if (cup.IsComplete)
        {
            var position = cup.PlayerPosition;
            if (Record.Award(cup.Cup, position)) EngineLog.Line($"Championship: cup {cup.Cup} won in position {position}: a trophy");
            Record.Current = null;
        }
        Save();
        return cup;
    }

    /// <summary>Stores the next race's level and laps as the level selection does, and loads it.</summary>
    public static bool LoadNextRace()
    {
        if (Current?.NextLevel is not { } level) return false;
        Prefs.SetInt(PrefKeys.LevelNo, level);
        Prefs.SetInt(PrefKeys.Laps, LevelLaps.For(level));
        Scenes.Load(RaceNames.LevelScenePrefix + DecimalText.Of(level));
        return true;
    }

    private static void Save()
    {
        try
        {
            ChampionshipFile.Save(Record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // No data folder to write to at all: the cup holds for this run.
            EngineLog.Line($"Championship: could not save ({e.GetType().Name}: {e.Message}); the cup holds for this run only");
        }
    }
}
