/*
 * Checks which level's best times stand on the level selection's board. Each test prepares the
 * stored state first (recorded times, the unlock count and the last picked level), then starts the
 * scene and reads the LevelBoardFollower's Shown, heading and rows. The cases cover the stored
 * pick, the level under the pointer, a stored pick that is still locked, and a level raced earlier
 * in the same run.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public sealed class LevelSelectionBoardTests
{
    [Fact]
    public void The_board_shows_the_stored_table_of_the_last_picked_level_and_of_the_level_under_the_pointer()
    {
        using var game = FrontEnd.NewGame(out _);
        // Recorded after NewGame, which points the data folder at an empty one, and before the
        // scene starts and reads the table.
        BestTimesFile.Record("Level3", new BestTimeEntry(95.5f, 1, "Falcon"));
        game.Prefs.SetInt(PrefKeys.Unlock, 12);
        game.Prefs.SetInt(PrefKeys.LevelNo, 3);
        game.Start("LevelSelection");
        game.Frames(2);

        var follower = game.Get<LevelBoardFollower>();
        Assert.Equal(3, follower.Shown);
        var rows = follower.board!.rows;
        Assert.Contains("Falcon", rows[0].Text, StringComparison.Ordinal);
        Assert.Equal("Level 3", follower.heading!.Text);

        var two = game.Find("Canvas/Field/Levels/2");
        var rect = two.Get<UiRect>()!;
        var (min, size) = rect.ScreenRect();
        // ScreenRect counts y from the bottom and the pointer from the top, so y is turned over:
        // in a window 720 high, a rectangle from 100 with height 40 has its middle at 720 - 120 =
        // 600.
        game.Runtime.Pointer.Move(min.X + size.X / 2f, game.Runtime.Screen.Height - (min.Y + size.Y / 2f));
        game.Frames(2);
        Assert.Equal(2, follower.Shown);
        // Nothing was recorded for level 2, so the name from level 3 must be gone from the row.
        Assert.DoesNotContain("Falcon", rows[0].Text, StringComparison.Ordinal);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void After_a_finish_that_opened_nothing_the_board_shows_the_level_raced_and_never_the_locked_one_after_it()
    {
        using var game = FrontEnd.NewGame(out _);
        BestTimesFile.Record("Level3", new BestTimeEntry(95.5f, 1, "Falcon"));
        // Fourth on level 3: the finish moved "Levelno" on to level 4, which stays locked.
        game.Prefs.SetInt(PrefKeys.Unlock, 3);
        game.Prefs.SetFloat("Level3", 95.5f);
        // The stored pick, 4, lies above the unlock count of 3, so the board has to fall back to
        // level 3, which has a stored time.
        game.Prefs.SetInt(PrefKeys.LevelNo, 4);
        game.Start("LevelSelection");
        game.Frames(2);

        var follower = game.Get<LevelBoardFollower>();
        Assert.Equal(3, follower.Shown);
        Assert.Contains("Falcon", follower.board!.rows[0].Text, StringComparison.Ordinal);

        // The pointer over locked level 7, never raced: the board stays where it was.
        var seven = game.Find("Canvas/Field/Levels/7").Get<UiRect>()!.ScreenRect();
        game.Runtime.Pointer.Move(seven.Min.X + seven.Size.X / 2f, game.Runtime.Screen.Height - (seven.Min.Y + seven.Size.Y / 2f));
        game.Frames(2);
        Assert.Equal(3, follower.Shown);
        Assert.Equal("Level 3", follower.heading!.Text);
    }

    [Fact]
    public void The_board_shows_the_level_raced_last_in_this_run_whatever_level_is_stored()
    {
        using var game = FrontEnd.NewGame(out _);
        game.Prefs.SetInt(PrefKeys.Unlock, 6);
        // Starting the level and running two frames is enough for it to count as raced; no finish
        // is needed.
        game.Start("Level2");
        game.Frames(2);
        // Level 2 was raced; a level picked later stands stored without a race.
        game.Prefs.SetInt(PrefKeys.LevelNo, 6);
        game.Start("LevelSelection");
        game.Frames(2);
        // Level 6 is stored and open, so the stored pick alone would give 6; the level raced in
        // this run comes before it.
        Assert.Equal(2, game.Get<LevelBoardFollower>().Shown);
    }
}
