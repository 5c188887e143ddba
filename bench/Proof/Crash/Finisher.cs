#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The child side of the finish kill ("--finisher DIR"): opens the data folder as the game does,
/// races Level1 of the real build headless on its progress files for two seconds, as the first
/// race of the cup the folder holds (its entry in the cup is one of the finish's results), raises every
/// checkpoint and the finish, and runs the frames to the finish screen. It prints when the car
/// crosses the finish line, then the span of the frame that stored the results (microseconds
/// after the crossing) and the race time, then waits until it is killed or its input closes.
/// </summary>
public static class Finisher
{
    public const string CrossingLine = "crossing";
    public const string StoredLine = "stored ";

    public static int Run(string folder)
    {
        using var scope = new DataFolderScope(folder);
        using var session = DataFolderSession.Open(folder) ?? throw new InvalidOperationException($"{folder} is held by another game");
        var (game, control, _) = StartRace(folder, session);
        using var running = game;
        if (!control.ReachFinishLine()) throw new InvalidOperationException("the car failed before the finish");

        var output = Console.Out;
        output.WriteLine(CrossingLine);
        output.Flush();
        var clock = Stopwatch.StartNew();
        control.CrossFinishLine();
        double from = 0, to = 0;
        for (var frames = 0; !control.FinishScreenOpen; frames++)
        {
            if (frames > 600) throw new InvalidOperationException("the finish screen did not open");
            from = clock.Elapsed.TotalMicroseconds;
            game.Runner.Frame();
            to = clock.Elapsed.TotalMicroseconds;
        }
        output.WriteLine(FormattableString.Invariant($"{StoredLine}{from:0} {to:0} {control.Hud.timer.ToString("R", CultureInfo.InvariantCulture)}"));
        output.Flush();
        while (Console.In.Read() >= 0)
        {
        }
        return 0;
    }

    /// <summary>The real build on the folder's progress files, two seconds into a race of Level1 with an AI driver at the wheel.</summary>
    public static (ProofGame Game, RaceControl Control, FilePrefsStore Prefs) StartRace(string folder, DataFolderSession session)
    {
        var prefs = new FilePrefsStore(Path.Combine(folder, FilePrefsStore.DefaultFileName), _ => { }, session.Saves);
        var game = new ProofGame(prefs, saves: session.Saves);
        PlayChoice.Mode = GameMode.Championship;
        var control = new RaceControl(game);
        control.AwaitSceneAfter(() => game.Load(FinishState.Level), FinishState.Level);
        control.Start();
        control.Race(2);
        return (game, control, prefs);
    }
}
