/*
 * Covers DirectModeStart, which checks a mode against a scene and prepares the choice before that
 * scene loads, and what the scene then builds. Problem returns null when the start is possible and
 * otherwise a message; Apply has to run before game.Start. The cup's state is static and decides
 * the answer for a level in the middle of a cup, so the order of calls within a test matters.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Content.Tests.Scenes;

/// <summary>--mode with --scene: the start the command line makes, before the first scene loads.</summary>
public sealed class DirectModeStartTests : IDisposable
{
    private readonly ModeGames games = new();

    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    [Theory]
    [InlineData(GameMode.Championship, "Level3", false)]
    [InlineData(GameMode.Championship, "Level5", true)]
    [InlineData(GameMode.Championship, "MainMenu", true)]
    [InlineData(GameMode.TimeTrial, "Level7", true)]
    [InlineData(GameMode.Race, "Level12", true)]
    public void Only_a_cups_first_level_or_the_next_race_of_the_cup_in_progress_starts_a_championship(GameMode mode, string scene, bool possible)
    {
        // Asked while no cup is in progress, so Level3 is refused: it is neither a cup's first
        // level nor a next race.
        var problem = DirectModeStart.Problem(mode, scene);
        Assert.Equal(possible, problem is null);
        if (!possible) Assert.Contains("Level1, Level5, Level9", problem, StringComparison.Ordinal);

        // With two of cup 1's four races recorded, the third is next, and the Level3 refused above
        // becomes possible.
        ChampionshipProgress.Start(1, [1, 2, 3, 4], 3);
        ChampionshipProgress.RecordRace([1, 2, 3, 4]);
        ChampionshipProgress.RecordRace([1, 2, 3, 4]);
        Assert.Null(DirectModeStart.Problem(GameMode.Championship, "Level3"));
    }

    [Fact]
    public void A_championship_start_on_a_cups_first_level_starts_the_cup_and_races_its_field()
    {
        DirectModeStart.Apply(GameMode.Championship, "Level9");
        game.Start("Level9");

        // Level9 opens the third cup, as the cups start at levels 1, 5 and 9, and no race of it
        // has been recorded yet.
        Assert.Equal((3, 0), (ChampionshipProgress.Current!.Cup, ChampionshipProgress.Current.Races.Count));
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Laps));
        Assert.NotNull(game.Scene.FindBehaviour<ChampionshipRace>());
        Assert.Equal(ChampionshipProgress.Current.Opponents, game.Scene.FindAllByTag(RaceNames.OpponentTag).Count);
    }

    [Fact]
    public void A_time_trial_start_races_the_level_alone()
    {
        DirectModeStart.Apply(GameMode.TimeTrial, "Level2");
        game.Start("Level2");

        Assert.Equal(GameMode.TimeTrial, PlayChoice.Mode);
        Assert.Empty(game.Scene.FindAllByTag(RaceNames.OpponentTag));
        Assert.Null(game.Scene.FindBehaviour<ChampionshipRace>());
    }

    [Fact]
    public void A_level_that_is_not_the_cups_next_race_is_raced_on_its_own()
    {
        // Sets the mode directly and starts no cup, so the level falls back to a single race and
        // says so in the log.
        PlayChoice.Mode = GameMode.Championship;
        game.Start("Level2");

        Assert.Null(game.Scene.FindBehaviour<ChampionshipRace>());
        Assert.Contains(game.Log, l => l.Contains("not the next race of a cup in progress", StringComparison.Ordinal));
        Assert.NotNull(game.Find("HUD/Finish/Panel/Replay"));
    }
}
