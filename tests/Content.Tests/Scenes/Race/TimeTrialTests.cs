/*
 * Plays whole time trials on Level1 in a headless game, with an AI driver at the wheel, and checks
 * the splits, the ghost file, the stored best time, the medal and the rewards. A test starts the
 * level and calls Drive, which runs from the countdown to the finish screen and hands back a Run
 * of what it saw. Replay loads the race again between two runs, so that the next Drive meets the
 * ghost the earlier one left. Runs in one test share the same prefs and data folder, so their
 * order decides what each is compared with.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TimeTrial;
using CheckpointRush.Game.Settings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>Time trials on the real Level1, the AI at the player's wheel: alone, against the ghost of the best run.</summary>
public sealed class TimeTrialTests : IDisposable
{
    private readonly ModeGames games = new();

    /// <summary>
    /// The mode is static and must stand before game.Start. xUnit builds a new instance for each
    /// test, so it is set again for each of them.
    /// </summary>
    public TimeTrialTests() => PlayChoice.Mode = GameMode.TimeTrial;

    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    /// <summary>
    /// The file exists only after a run has stored a best, so reading it earlier throws. The name
    /// is fixed to Level1, which is why the tests start LevelCatalog.At(1).
    /// </summary>
    private string GhostPath => Path.Combine(games.Data, "ghosts", "Level1.ghost");

    /// <summary>
    /// Differences, DifferenceTexts and Colors run parallel, one entry for each pass seen. A null
    /// difference means there was no ghost to compare with. Trial is the live component and not a
    /// copy, so it is read before the next Replay.
    /// </summary>
    private sealed record Run(float Time, IReadOnlyList<float> Passes, IReadOnlyList<float?> Differences, IReadOnlyList<string> DifferenceTexts,
        IReadOnlyList<Rgba> Colors, TimeTrialRun Trial, int GhostLines);

    /// <summary>One run from the countdown to the finish screen, the split board read at every pass.</summary>
    private Run Drive(AiDifficulty difficulty)
    {
        // Looked up in each call, so that a run after a Replay reads the objects of the race now
        // loaded.
        var hud = UIManager.OnHud()!;
        var board = game.Get<SplitBoard>();
        var trial = game.Get<TimeTrialRun>();
        var split = game.Find("HUD/Split");
        var difference = split.Child("Difference")!.Get<Label>()!;
        // The log goes on across the runs of one game; this count lets the ghost lines of this run
        // be told from earlier ones.
        var logBefore = game.Log.Count;
        Autopilot.DriveFromTheStart(game, difficulty);
        var differences = new List<float?>();
        var texts = new List<string>();
        var colors = new List<Rgba>();
        // The condition also does the recording: when the board has more passes than entries
        // taken, it reads the newest pass while the split still shows it. It adds one entry at a
        // time, so it relies on no two passes falling between two checks.
        Assert.True(game.RunUntil(() =>
        {
            if (board.Passes.Count > differences.Count)
            {
                Assert.True(split.ActiveSelf, "the split shows at the pass");
                Assert.Equal(RaceTimeText.Format(board.Passes[^1]), split.Child("Time")!.Get<Label>()!.Text);
                differences.Add(board.LastDifference);
                texts.Add(difference.Text);
                colors.Add(difference.Color);
            }
            return hud.FinishRace!.ActiveSelf;
        }, 200), "no finish");
        // The log is counted two frames after the finish panel opens, so a ghost line written in
        // those frames still belongs to this run.
        game.Frames(2);
        var ghostLines = game.Log.Skip(logBefore).Count(l => l.StartsWith("Ghost: new best", StringComparison.Ordinal));
        return new Run(hud.timer, [.. board.Passes], differences, texts, colors, trial, ghostLines);
    }

    private void Replay()
    {
        // The frame after the request lets the reloaded race come up before a test looks for its
        // ghost or reference time.
        UIManager.OnHud()!.Reply();
        game.Frames(1);
    }

    /// <summary>
    /// Three runs cover the three cases: Normal sets the first best, Hard beats it, Easy falls
    /// behind. The order of the times is asserted as well, so a change in the drivers' pace shows
    /// up there first.
    /// </summary>
    [Fact]
    public void A_run_races_alone_against_the_stored_ghost_with_a_split_at_every_checkpoint_and_a_new_best_is_stored_once()
    {
        var level = LevelCatalog.At(1);
        game.Start(level.SceneName);
        Assert.Empty(game.Scene.FindAllByTag(RaceNames.OpponentTag));
        var first = Drive(AiDifficulty.Normal);
        // Each checkpoint counts once a lap: 3 laps of 4 checkpoints would make 12 passes.
        var passes = level.Laps * level.Track.Checkpoints;
        Assert.Equal(passes, first.Passes.Count);
        Assert.All(first.Differences, Assert.Null);
        Assert.Null(first.Trial.Difference);
        Assert.Equal(1, first.GhostLines);
        var ghost = GhostFile.Parse(File.ReadAllBytes(GhostPath));
        Assert.Equal(first.Time, ghost.FinishTime);
        Assert.Equal(first.Passes, ghost.Splits);

        // Faster: every split is against the ghost's at the same pass, and the run becomes the ghost.
        Replay();
        Assert.Equal(first.Time, game.Get<TimeTrialRun>().ReferenceTime);
        Assert.True(game.Get<GhostPlayer>().IsShowing);
        var second = Drive(AiDifficulty.Hard);
        Assert.True(second.Time < first.Time, $"the hard driver took {second.Time} s, the normal one {first.Time} s");
        Assert.Equal(passes, second.Differences.Count);
        for (var i = 0; i < passes; i++)
        {
            // Own time less the ghost's, so ahead is negative: 10.5 against 11 gives -0.5. The
            // floats can be compared exactly because both sides subtract in the same order.
            var d = second.Passes[i] - first.Passes[i];
            Assert.Equal(d, second.Differences[i]);
            Assert.Equal(TimeDifferenceText.Format(d), second.DifferenceTexts[i]);
            Assert.Equal(second.Trial.ColorOf(d), second.Colors[i]);
        }
        Assert.Equal(second.Trial.AheadColor, second.Colors[^1]);
        Assert.NotEqual(second.Trial.AheadColor, second.Trial.BehindColor);
        // The ghost file already holds the second run here, yet the difference is still against
        // the first, the reference the run started with.
        Assert.Equal(second.Time - first.Time, second.Trial.Difference);
        Assert.Equal(MedalTargetTable.For(1).For(second.Time), second.Trial.Medal);
        Assert.Equal(1, second.GhostLines);
        Assert.Equal(second.Time, GhostFile.Parse(File.ReadAllBytes(GhostPath)).FinishTime);
        Assert.Equal(second.Time, game.Prefs.GetFloat(level.SceneName));

        // Slower again: behind at the finish, nothing replaces the best.
        Replay();
        var third = Drive(AiDifficulty.Easy);
        Assert.True(third.Time > second.Time);
        Assert.Equal(third.Trial.BehindColor, third.Colors[^1]);
        Assert.Equal(0, third.GhostLines);
        Assert.Equal(second.Time, GhostFile.Parse(File.ReadAllBytes(GhostPath)).FinishTime);
        Assert.Equal(second.Time, game.Prefs.GetFloat(level.SceneName));

        // Each finish is entered in the best-times table once, fastest first.
        Assert.Equal([second.Time, first.Time, third.Time], BestTimesFile.Load().Of(level.SceneName).Select(e => e.Time));
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void A_lone_run_pays_no_coins_keeps_its_level_and_opens_the_next_only_for_a_medal()
    {
        var level = LevelCatalog.At(1);
        // A balance other than zero shows that the coins were left alone; an unset key could not.
        game.Prefs.SetInt(PrefKeys.Earning, 40);
        game.Start(level.SceneName);
        var run = Drive(AiDifficulty.Hard);

        var panel = UIManager.OnHud()!.FinishRace!;
        Assert.Equal(RaceTimeText.Format(run.Time), panel.Child("Panel/Time")!.Get<Label>()!.Text);
        Assert.Equal("First run", panel.Child("Panel/Difference")!.Get<Label>()!.Text);
        Assert.Equal(40, game.Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.LevelNo));
        var medal = MedalTargetTable.For(1).For(run.Time);
        // The unlock below depends on a medal, so a run too slow for one fails here with a clear
        // cause.
        Assert.NotEqual(Medal.None, medal);
        Assert.Equal(run.Trial.MedalNames[(int)medal], panel.Child("Panel/Medal")!.Get<Label>()!.Text);
        Assert.True(panel.Child("Panel/MedalIcon")!.ActiveSelf);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Unlock));

        // A medal never closes a level the player has opened further on.
        game.Prefs.SetInt(PrefKeys.Unlock, 7);
        Replay();
        Drive(AiDifficulty.Hard);
        Assert.Equal(7, game.Prefs.GetInt(PrefKeys.Unlock));
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void The_ghost_races_in_a_time_trial_even_when_the_settings_switch_ghosts_off()
    {
        // Stored before the start, so the race comes up with ghosts switched off. The first Drive
        // is needed to leave a ghost; only the replay can show it.
        SettingsStore.Update(s => s.GhostEnabled = false);
        game.Start(LevelCatalog.At(1).SceneName);
        Drive(AiDifficulty.Hard);
        Replay();
        Assert.True(game.Get<GhostPlayer>().IsShowing);
    }
}
