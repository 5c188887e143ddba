#pragma warning disable RS0030 // A proof harness: it waits a while of real time to land its kill inside a race, drawn from its own generator seeded by the test so a run can be replayed; on no game's main thread.
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// A whole cup with a crash in the middle: the real game, headless, on its real files, plays cup 1
/// from the level selection in a child process ("--cup DIR"), which is killed (SIGKILL) while it
/// races the third level; a second child opens the main menu, goes back into the cup with its
/// "Continue cup" button and plays it to the end. The report holds what each child said of every
/// race it entered and the file as the kill left it.
/// </summary>
public static class CupCrash
{
    public const string RaceLine = "race ";
    public const string ResumeLine = "resume at race ";
    public const string StandingLine = "standing ";
    public const string TrophyLine = "trophy ";

    public static CupCrashReport Run(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var first = RunAndKill(folder, afterRaces: 2, spinMs: random.Next(0, 400));
        var left = new ChampionshipFileProgress().Read(folder);
        var afterKill = ReadCup(folder);
        var (code, output, error) = ChildProcess.Run(["--cup", folder]);
        var second = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        return new CupCrashReport(first, afterKill, left.Log, code, second, error);
    }

    /// <summary>The child: into cup 1 (or back into the cup in progress from the main menu), then every race to the cup's end.</summary>
    public static int Child(string folder, TextWriter output)
    {
        // Opened as the game opens its folder: its lock, the commit a stop interrupted finished, its save queue.
        using var scope = new DataFolderScope(folder);
        using var session = DataFolderSession.Open(folder) ?? throw new InvalidOperationException($"{folder} is held by another game");
        var prefs = new FilePrefsStore(Path.Combine(folder, FilePrefsStore.DefaultFileName), _ => { }, session.Saves);
        using var game = new ProofGame(prefs, saves: session.Saves);
        game.Log.Capture = [];
        var control = new RaceControl(game);
        game.Load("MainMenu");
        game.Frames(3);
        if (game.Scene.FindBehaviour<CupContinue>() is { button: { IsActive: true } resume })
        {
            output.WriteLine(ResumeLine + (ChampionshipProgress.Current!.Races.Count + 1).ToString(CultureInfo.InvariantCulture));
            resume.Get<Button>()!.Click();
        }
        else
        {
            game.Load("LevelSelection");
            game.Frames(3);
            game.Scene.FindBehaviour<ModeChooser>()!.ChooseMode(GameMode.Championship);
            game.Scene.FindBehaviour<CupSelection>()!.Choose(1);
        }
        while (true)
        {
            if (!game.Runner.RunUntil(() => control.InRace, 15)) throw new InvalidOperationException($"no race loaded (in {game.Scene.Name})");
            control.Start();
            // The AI drives; a race it has not brought home in four minutes is ended by its checkpoints.
            control.Race(240);
            if (!control.Hud.IsRaceOver) control.Finish();
            var hud = control.Hud;
            if (!game.Runner.RunUntil(() => hud.FinishRace is { ActiveSelf: true } || hud.LevelFailed is { ActiveSelf: true }, 15))
                throw new InvalidOperationException($"{game.Scene.Name}: no end screen");
            var race = game.Scene.FindBehaviour<ChampionshipRace>() ?? throw new InvalidOperationException($"{game.Scene.Name} is no cup race");
            var cup = race.Cup ?? throw new InvalidOperationException($"{game.Scene.Name}: the race was not entered in the cup: " +
                string.Join(" | ", game.Log.Capture.Where(l => l.StartsWith("Championship", StringComparison.Ordinal) || CountingLog.IsException(l))));
            output.WriteLine(RaceLine + cup.Races.Count.ToString(CultureInfo.InvariantCulture) + " " + game.Scene.Name + " " + string.Join(",", race.Places!));
            if (cup.IsComplete)
            {
                foreach (var s in cup.Standings())
                    output.WriteLine(StandingLine + string.Join(" ", s.Driver, s.Position, s.Points, string.Join(",", s.Places)));
                output.WriteLine(TrophyLine + ChampionshipProgress.Record.TrophyOf(cup.Cup).ToString(CultureInfo.InvariantCulture));
                return 0;
            }
            race.NextRace();
            game.Frames(2);
        }
    }

    private static List<string> RunAndKill(string folder, int afterRaces, int spinMs)
    {
        using var child = Process.Start(ChildProcess.StartInfo(["--cup", folder])) ?? throw new InvalidOperationException("the cup's child did not start");
        var lines = new BlockingCollection<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        child.BeginOutputReadLine();
        var said = new List<string>();
        foreach (var line in lines.GetConsumingEnumerable())
        {
            said.Add(line);
            if (said.Count(l => l.StartsWith(RaceLine, StringComparison.Ordinal)) >= afterRaces) break;
        }
        // Into the next race: its countdown, its driving, or the writing of its result.
        Thread.Sleep(spinMs);
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        said.AddRange(lines.GetConsumingEnumerable());
        return said;
    }

    private static CupProgress? ReadCup(string folder)
    {
        var record = ChampionshipFile.Load(Path.Combine(folder, Game.Settings.PlayerFiles.ChampionshipFileName));
        return record.Current;
    }
}

/// <summary>What the two children of a <see cref="CupCrash"/> said, and the cup as the kill left it on disk.</summary>
public sealed record CupCrashReport(IReadOnlyList<string> Killed, CupProgress? AfterKill, IReadOnlyList<string> ReadLog, int ResumedExit,
    IReadOnlyList<string> Resumed, string ResumedErrors);
