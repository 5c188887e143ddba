using System.Globalization;
using System.Numerics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Settings;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// What a data folder holds of a finish on Level1: the level chosen next, the unlock, the coins,
/// the best time, the level's best-times table, its ghost's time and the races the cup in progress
/// has run, as a starting game reads them. The folder a finish starts from (<see cref="Seed"/>)
/// holds an earlier, slow run and cup 1 at its first race, so the finish replaces the best time
/// and the ghost, enters a second row, and enters the cup's first race.
/// </summary>
public sealed record FinishState(int LevelNo, int Unlock, int Earning, float Best, IReadOnlyList<float> Times, float? GhostTime, int CupRaces)
{
    public const string Level = "Level1";
    public const float EarlierTime = 999f;
    public const int EarlierCoins = 1000;

    /// <summary>The folder before the finish.</summary>
    public static readonly FinishState Before = new(1, 1, EarlierCoins, EarlierTime, [EarlierTime], EarlierTime, 0);

    private static readonly Lock ReadGate = new();

    /// <summary>What a whole finish in first place at <paramref name="time"/> leaves.</summary>
    public static FinishState After(float time) => new(2, 2, EarlierCoins + 150, time, [time, EarlierTime], time, 1);

    /// <summary>Writes the folder a finish starts from, through the game's own writers.</summary>
    public static void Seed(string folder)
    {
        lock (ReadGate)
        {
            using var scope = new DataFolderScope(folder);
            var prefs = new FilePrefsStore(Path.Combine(folder, FilePrefsStore.DefaultFileName), _ => { });
            prefs.SetInt(PrefKeys.LevelNo, 1);
            prefs.SetInt(PrefKeys.Laps, 1);
            prefs.SetInt(PrefKeys.Unlock, 1);
            prefs.SetInt(PrefKeys.Earning, EarlierCoins);
            prefs.SetFloat(PrefKeys.BestTime(Level), EarlierTime);
            BestTimesFile.Record(Level, new BestTimeEntry(EarlierTime, 0, "Earlier"));
            var run = new GhostRun(GhostRecorder.DefaultSampleRate) { FinishTime = EarlierTime };
            run.Add(new GhostPose(Vector3.Zero, Quaternion.Identity));
            GhostFile.Write(PlayerFiles.GhostPath(Level)!, run);
            ChampionshipFile.Save(PlayerFiles.ChampionshipPath, new ChampionshipRecord { Current = new CupProgress(1, [1, 2, 3, 4], CupOpponents) });
        }
    }

    /// <summary>The field of cup 1, whose first race is Level1.</summary>
    public const int CupOpponents = 3;

    /// <summary>Opens the folder as a starting game does (a save a stop interrupted is finished first) and reads the finish's records.</summary>
    public static FinishState Read(string folder, Action<string> log)
    {
        lock (ReadGate)
        {
            using var scope = new DataFolderScope(folder);
            using var session = DataFolderSession.Open(folder) ?? throw new InvalidOperationException($"{folder} is still held by a game");
            foreach (var note in session.Notes) log(note);
            var prefs = new FilePrefsStore(Path.Combine(folder, FilePrefsStore.DefaultFileName), log, session.Saves);
            var times = BestTimesFile.Load(PlayerFiles.BestTimesPath).Of(Level).Select(e => e.Time).ToList();
            var ghost = GhostFile.Read(PlayerFiles.GhostPath(Level)!, out var problem);
            if (problem is not null && ghost is not null) log(problem);
            var cup = ChampionshipFile.Load(PlayerFiles.ChampionshipPath).Current;
            return new FinishState(prefs.GetInt(PrefKeys.LevelNo), prefs.GetInt(PrefKeys.Unlock), prefs.GetInt(PrefKeys.Earning),
                prefs.GetFloat(PrefKeys.BestTime(Level)), times, ghost?.FinishTime, cup?.Races.Count ?? -1);
        }
    }

    /// <summary>What the files of the folder hold on disk now, read past any running game and its waiting saves.</summary>
    public static FinishState OnDisk(string folder)
    {
        var log = new Action<string>(_ => { });
        var prefs = new FilePrefsStore(new AtomicFile(Path.Combine(folder, FilePrefsStore.DefaultFileName), log), log, new SaveQueue(folder, log));
        var table = new AtomicFile(Path.Combine(folder, PlayerFiles.BestTimesFileName), log).TryRead(BestTimesFile.Parse, out var t) ? t : new BestTimesTable();
        var ghost = new AtomicFile(Path.Combine(folder, PlayerFiles.GhostFolderName, Level + PlayerFiles.GhostExtension), log).TryRead(GhostFile.Parse, out var g) ? g : null;
        var cup = new AtomicFile(Path.Combine(folder, PlayerFiles.ChampionshipFileName), log).TryRead(ChampionshipFile.Parse, out var c) ? c.Current : null;
        return new FinishState(prefs.GetInt(PrefKeys.LevelNo), prefs.GetInt(PrefKeys.Unlock), prefs.GetInt(PrefKeys.Earning),
            prefs.GetFloat(PrefKeys.BestTime(Level)), [.. table.Of(Level).Select(e => e.Time)], ghost?.FinishTime, cup?.Races.Count ?? -1);
    }

    /// <summary>What the running game reads of the finish, its waiting saves included.</summary>
    public static FinishState InGame(IPrefsStore prefs)
    {
        var ghost = GhostFile.Read(PlayerFiles.GhostPath(Level)!, out _);
        return new FinishState(prefs.GetInt(PrefKeys.LevelNo), prefs.GetInt(PrefKeys.Unlock), prefs.GetInt(PrefKeys.Earning),
            prefs.GetFloat(PrefKeys.BestTime(Level)), [.. BestTimesFile.Load().Of(Level).Select(e => e.Time)], ghost?.FinishTime,
            ChampionshipFile.Load().Current?.Races.Count ?? -1);
    }

    public bool SameAs(FinishState other) =>
        (LevelNo, Unlock, Earning, Best, GhostTime, CupRaces) == (other.LevelNo, other.Unlock, other.Earning, other.Best, other.GhostTime, other.CupRaces) &&
        Times.SequenceEqual(other.Times);

    public override string ToString() =>
        FormattableString.Invariant($"Levelno {LevelNo}, unlock {Unlock}, coins {Earning}, best {Best}, times [{string.Join(", ", Times.Select(t => t.ToString(CultureInfo.InvariantCulture)))}], ghost {GhostTime?.ToString(CultureInfo.InvariantCulture) ?? "none"}, cup races {CupRaces}");
}
