/*
 * Checks the level selection's locks, best times and ways out, by pointer and by keys. OpenLevels
 * stores the unlock count and a best time for level 3 before the scene starts, and the tests then
 * read the LevelSelection's Unlock overlays, the labels, the prefs and the dialogs. Entry n - 1 of
 * Unlock belongs to level n. The dialogs cover the screen, so each has to be answered before a
 * button beneath it can be clicked.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public class LevelSelectionScreenTests
{
    /// <summary>
    /// Level 3 gets its time whatever the unlock count, so one test can see it hidden under a lock
    /// and another see it shown. The caller disposes the game.
    /// </summary>
    private static HeadlessGame OpenLevels(int unlock = 0)
    {
        var game = FrontEnd.NewGame();
        game.Prefs.SetInt("unlock", unlock);
        game.Prefs.SetFloat("Level3", 83.25f);
        game.Start(LevelSelectionScene.Name);
        return game;
    }

    private static SceneObject Level(HeadlessGame game, int n) => game.Find($"Canvas/Field/Levels/{n}");

    [Fact]
    public void On_a_fresh_game_only_level_1_is_open_and_a_locked_level_says_why()
    {
        using var game = OpenLevels();
        var screen = game.Get<LevelSelection>();
        Assert.Equal(LevelSelectionScene.Levels, screen.Unlock.Count);
        // Level 1's overlay is a placeholder that shows nothing and takes no click.
        Assert.Null(screen.Unlock[0].Get<Picture>());
        Assert.Null(screen.Unlock[0].Get<Button>());
        Assert.All(screen.Unlock.Skip(1), o => Assert.True(o.IsActive));
        // Level 3 does have a stored time here; the text is empty because the level is locked.
        Assert.Equal("", Level(game, 3).Child("BestTime")!.Get<Label>()!.Text);
        // Under a lock only the lock's own button takes a press, from the pointer or the keys.
        game.Frame();
        Assert.True(Level(game, 1).Get<Button>()!.Interactable);
        Assert.False(Level(game, 6).Get<Button>()!.Interactable);

        game.Click(Level(game, 6));
        var dialog = game.Find("Canvas/LevelLocked");
        Assert.True(dialog.ActiveSelf);
        // The press counted for the level button beneath: its laps are stored, the level is not.
        Assert.Equal(2, game.Prefs.GetInt("Laps"));
        Assert.Equal(0, game.Prefs.GetInt("Levelno"));
        Assert.True(game.HitAt(Level(game, 1))!.IsIn(dialog));

        game.Click(dialog.Child("Panel/Buttons/OK")!);
        Assert.False(dialog.ActiveSelf);
        // A picked level loads after about half a second, so a full second shows that the press on
        // the locked level left no load waiting.
        game.RunFor(1);
        Assert.Equal(LevelSelectionScene.Name, game.Scene.Name);
    }

    [Fact]
    public void Opened_levels_lose_their_locks_and_show_their_best_times()
    {
        using var game = OpenLevels(unlock: 4);
        var screen = game.Get<LevelSelection>();

        // With an unlock count of 4 the overlays of levels 1 to 4 are off and those of 5 to 12 are
        // on.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n > 4), screen.Unlock.Select(o => o.ActiveSelf));
        // 83.25 s is one minute and 23.25 s.
        Assert.Equal("Best 1:23.25", Level(game, 3).Child("BestTime")!.Get<Label>()!.Text);
        // Level 4 is open but has no stored time, so its text stays empty.
        Assert.Equal("", Level(game, 4).Child("BestTime")!.Get<Label>()!.Text);

        game.Click(Level(game, 4));
        Assert.Equal(4, game.Prefs.GetInt("Levelno"));
        Assert.Equal(1, game.Prefs.GetInt("Laps"));
        game.RunFor(0.6);
        // Either the level has loaded or the log says that the build lacks it, so the test holds
        // for both.
        Assert.True(game.Scene.Name == "Level4" || game.Log.Contains("Scene \"Level4\" is not in the build; staying in \"LevelSelection\""));
    }

    [Fact]
    public void The_back_key_asks_before_leaving_and_the_back_button_returns_to_the_garage()
    {
        using var game = OpenLevels();
        game.Runtime.Input.SetKey("escape", true);
        game.Frame();
        game.Runtime.Input.SetKey("escape", false);
        var exit = game.Find("Canvas/Exit");
        Assert.True(exit.ActiveSelf);
        // The question lies over the Back button, so it has to be answered with No before Back can
        // take a click.
        Assert.True(game.HitAt(game.Find("Canvas/Back"))!.IsIn(exit));

        game.Click(exit.Child("Panel/Buttons/No")!);
        Assert.False(exit.ActiveSelf);
        game.Click(game.Find("Canvas/Back"));
        game.Frame();
        Assert.Equal(GarageScene.Name, game.Scene.Name);
        Assert.False(game.Device.QuitRequested);
    }

    [Fact]
    public void Keys_start_on_level_1_Escape_asks_before_leaving_and_answers_no_and_Backspace_returns_to_the_garage()
    {
        using var game = OpenLevels(unlock: 3);
        var navigator = game.Get<MenuNavigator>();
        // The first arrow key brings up the focus on level 1 instead of moving on from it; the
        // next one moves. Level 2 is open at an unlock count of 3, so the focus can go there.
        game.Press("down");
        Assert.Equal("1", navigator.Focused!.Owner.Name);
        game.Press("right");
        Assert.Equal("2", navigator.Focused!.Owner.Name);

        // Held, Escape opens the question; let go, it does not close it again.
        var exit = game.Find("Canvas/Exit");
        // Twenty frames are many more than a tap, so a key that acted anew on each held frame
        // would open and close the question in turn.
        game.Press("escape", heldFrames: 20);
        Assert.True(exit.ActiveSelf);
        // A second, separate press answers No: the question closes and the game is not asked to
        // quit.
        game.Press("escape");
        Assert.False(exit.ActiveSelf);
        Assert.False(game.Device.QuitRequested);

        // With the question closed, Backspace does what the Back button does; the extra frame lets
        // the scene change.
        game.Press("backspace");
        game.Frame();
        Assert.Equal(GarageScene.Name, game.Scene.Name);
    }
}
