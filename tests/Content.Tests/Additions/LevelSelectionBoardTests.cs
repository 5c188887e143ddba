/*
 * Drives the level selection scene headless and checks that its times board follows the stored
 * level number first and the pointer afterwards. The record and preferences are written before the
 * scene starts, so level 3 is already showing after two frames.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Content.Tests.Additions;

public sealed class LevelSelectionBoardTests
{
    [Fact]
    public void The_board_shows_the_stored_table_of_the_last_picked_level_and_of_the_level_under_the_pointer()
    {
        using var game = AdditionGames.NewGame(out _);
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
        // ScreenRect and the pointer count height from opposite edges, so the centre is flipped:
        // on a screen 720 high, a centre at 200 becomes 520.
        game.Runtime.Pointer.Move(min.X + size.X / 2f, game.Runtime.Screen.Height - (min.Y + size.Y / 2f));
        game.Frames(2);
        Assert.Equal(2, follower.Shown);
        Assert.DoesNotContain("Falcon", rows[0].Text, StringComparison.Ordinal);
        Assert.Empty(game.Exceptions());
    }
}
