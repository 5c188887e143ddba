/*
 * Walks the level selection and the main menu with the keyboard alone and checks which button
 * holds the focus after each key. Tap feeds one key press through the runtime's input, Focused
 * reads back the name of the focused button, and the static PlayChoice and ChampionshipProgress
 * show what a press of enter chose.
 */
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

/// <summary>The keyboard reaches the modes' buttons as it reaches every menu button: arrows move the focus, Enter presses.</summary>
public sealed class ModeChooserKeysTests : IDisposable
{
    private readonly ModeGames games = new();

    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    private void Tap(string key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frame();
        game.Runtime.Input.SetKey(key, false);
        game.Frame();
    }

    private string Focused() => game.Get<MenuNavigator>().Focused?.Owner.Name ?? "nothing";

    [Fact]
    public void Arrows_and_enter_choose_the_players_the_championship_and_a_cup()
    {
        game.Start("LevelSelection");
        Tap("down");
        Assert.Equal("1", Focused());
        Tap("up");
        Assert.Equal("Race", Focused());
        Tap("left");
        Assert.Equal("Players2", Focused());
        Tap("enter");
        Assert.Equal(2, PlayChoice.Players);
        // Race is visited again on the way right, since the focus stands on Players2 to its left.
        foreach (var tab in new[] { "Race", "TimeTrial", "Championship" })
        {
            Tap("right");
            Assert.Equal(tab, Focused());
        }
        Tap("enter");
        Assert.Equal(GameMode.Championship, PlayChoice.Mode);
        Assert.True(game.Find("Canvas/Field/Cups").ActiveSelf);

        // Down to the cups (a shut one is reached on its lock), along to the first, and in.
        Tap("down");
        Assert.Equal("Lock", Focused());
        Tap("left");
        Tap("left");
        Assert.Equal("Cup1", Focused());
        Tap("enter");
        game.RunFor(0.7);
        Assert.Equal("Level1", game.Scene.Name);
        Assert.Equal(1, ChampionshipProgress.Current!.Cup);
    }

    [Fact]
    public void With_the_cups_on_show_the_first_key_focuses_the_first_cup()
    {
        // Set after the game is built and before the scene starts, so the selection opens with the
        // cups already on show.
        PlayChoice.Mode = GameMode.Championship;
        game.Start("LevelSelection");
        Tap("down");
        Assert.Equal("Cup1", Focused());
    }

    [Fact]
    public void On_the_main_menu_the_way_back_into_the_cup_in_progress_is_a_key_above_play()
    {
        // Cup 2 is begun with no race run, so continuing it must open the first of its levels, 5,
        // and set the mode, which this test never sets itself.
        ChampionshipProgress.Start(2, [5, 6, 7, 8], 4);
        game.Start("MainMenu");
        Tap("down");
        Assert.Equal("Play", Focused());
        Tap("up");
        Assert.Equal("ContinueCup", Focused());
        Tap("enter");
        game.Frames(1);
        Assert.Equal("Level5", game.Scene.Name);
        Assert.Equal(GameMode.Championship, PlayChoice.Mode);
    }
}
