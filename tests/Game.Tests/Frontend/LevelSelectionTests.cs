/*
 * Checks the level selection screen: which levels are open, what a level click stores and loads,
 * the exit dialog, the way back to the garage and the best times. OpenLevels seeds the "unlock"
 * preference and starts the scene; Button fetches the GetButtonName component of a level button,
 * whose object name is the level number. A click stores "Laps" and "Levelno" at once, while the
 * level itself loads about half a second later, so the tests step the clock to look before and
 * after that delay.
 */
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// With null the key stays absent, as on a first run. It is written before Start because the
    /// overlays are settled when the scene opens.
    /// </summary>
    private static HeadlessGame OpenLevels(int? unlock = null)
    {
        var game = FrontendTestScenes.NewGame();
        if (unlock is { } u) game.Prefs.SetInt("unlock", u);
        game.Start("LevelSelection");
        return game;
    }

    private static GetButtonName Button(HeadlessGame game, string name) =>
        game.Scene.FindByName(name)!.Get<GetButtonName>()!;

    /// <summary>
    /// 99 is more than the twelve levels there are, so it opens them all and must not run past the
    /// list.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(4, 4)]
    [InlineData(99, 12)]
    public void Overlays_of_the_opened_levels_are_lifted(int? unlock, int lifted)
    {
        using var game = OpenLevels(unlock);
        var screen = game.Find<LevelSelection>();

        // An active overlay means a closed level. With unlock 4, indexes 0 to 3 are lifted and 4
        // to 11 stay covered.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i >= lifted), screen.Unlock.Select(o => o.ActiveSelf));
        Assert.Equal(["进入选关页面", "展示插屏"], game.Log);
    }

    /// <summary>
    /// Level 1 is open even with nothing stored, and otherwise a level is open up to the unlock
    /// value. Levels 1 and 4 give one lap, 5 and 12 give two; the laps are stored for a closed
    /// level as well.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true, 1)]
    [InlineData(null, 2, false, 1)]
    [InlineData(4, 4, true, 1)]
    [InlineData(4, 5, false, 2)]
    [InlineData(99, 5, true, 2)]
    [InlineData(99, 12, true, 2)]
    public void Level_click_stores_the_laps_always_and_loads_only_an_open_level(int? unlock, int level, bool open, int laps)
    {
        using var game = OpenLevels(unlock);
        // A marker that differs from every level clicked, so a closed level can be seen to leave
        // it untouched.
        game.Prefs.SetInt("Levelno", 7);
        var loading = game.Scene.FindByName("Loading");

        Button(game, level.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetName();

        Assert.Equal(laps, game.Prefs.GetInt("Laps"));
        Assert.Equal(open ? level : 7, game.Prefs.GetInt("Levelno"));
        Assert.Equal(open ? 1 : 0, game.Clicks());
        game.RunFor(0.45);
        Assert.Equal("LevelSelection", game.Scene.Name);
        if (!open)
        {
            // Well past the delay, so a late load of a closed level would show.
            game.RunFor(1);
            Assert.Equal("LevelSelection", game.Scene.Name);
            Assert.False(game.Find<LevelSelection>().levellockok.ActiveSelf);
            return;
        }
        // Once "Loading" can be found the old scene is still current; the level replaces it one
        // frame later.
        Assert.True(game.RunUntil(() => game.Scene.FindByName("Loading") is not null, 0.2));
        Assert.Equal("LevelSelection", game.Scene.Name);
        game.Frame();
        Assert.Equal("Level" + level, game.Scene.Name);
    }

    [Fact]
    public void Of_two_quick_clicks_the_first_load_to_run_takes_the_level_stored_last()
    {
        using var game = OpenLevels(4);

        Button(game, "2").GetName();
        game.RunFor(0.2);
        Button(game, "3").GetName();
        // Now 0.55 s after the first click but only 0.35 s after the second, so only the first
        // load can have run. It opens Level3 because the level is read from the store when the
        // load runs, and the second click had already written 3.
        game.RunFor(0.35);

        Assert.Equal("Level3", game.Scene.Name);
    }

    /// <summary>
    /// Signs, trailing spaces and numbers too large for an int are refused along with plain
    /// letters.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-1")]
    [InlineData("3 ")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void A_button_not_named_after_a_level_does_nothing_and_says_why(string name)
    {
        // All levels are open, so a refusal here comes from the name and not from a lock.
        using var game = OpenLevels(99);
        game.Prefs.SetInt("Laps", 1);
        var button = Button(game, "abc");
        // Renamed after the scene has started: the name is read at the click.
        button.Owner.Name = name;

        button.GetName();
        game.RunFor(1);

        Assert.Equal(1, game.Prefs.GetInt("Laps"));
        Assert.Equal(0, game.Prefs.GetInt("Levelno"));
        Assert.Equal(0, game.Clicks());
        Assert.Equal("LevelSelection", game.Scene.Name);
        Assert.Contains(game.Log, line => line.Contains($"\"{name}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_key_opens_the_exit_dialog_whose_answers_stay_or_quit()
    {
        using var game = OpenLevels();
        var screen = game.Find<LevelSelection>();
        game.Frames(3);
        Assert.False(screen.exit.ActiveSelf);

        game.Runtime.Input.SetKey("escape", true);
        game.Frame();
        Assert.True(screen.exit.ActiveSelf);
        // Held, not just pressed: the dialog comes back while the key stays down.
        screen.exitNo();
        game.Frames(2);
        Assert.True(screen.exit.ActiveSelf);

        // Release comes first, since exitNo under a held key would only last until the next frame.
        game.Runtime.Input.SetKey("escape", false);
        screen.exitNo();
        game.Frame();
        Assert.False(screen.exit.ActiveSelf);
        Assert.False(game.Device.QuitRequested);

        screen.exitYes();
        Assert.True(game.Device.QuitRequested);
    }

    [Fact]
    public void Back_button_returns_to_the_garage_without_a_click_and_lock_dialogs_close()
    {
        using var game = OpenLevels();
        var screen = game.Find<LevelSelection>();
        // Opened by hand, because clicking a closed level does not bring this dialog up. Both
        // LevelLockOk methods close the same object.
        screen.levellockok.SetActive(true);
        screen.LevelLockOk();
        Assert.False(screen.levellockok.ActiveSelf);
        screen.levellockok.SetActive(true);
        Button(game, "3").LevelLockOk();
        Assert.False(screen.levellockok.ActiveSelf);

        screen.backBtn();
        game.Frame();

        Assert.Equal("Vehicle Selection", game.Scene.Name);
        Assert.Equal(0, game.Clicks());
    }

    [Fact]
    public void Best_times_show_under_open_levels_that_have_one()
    {
        using var game = FrontendTestScenes.NewGame();
        game.Prefs.SetInt("unlock", 3);
        game.Prefs.SetFloat("Level1", 83.45f);
        game.Prefs.SetFloat("Level3", 123.456789f);
        // Level 5 has a time but is beyond unlock 3, so its text stays blank, as does level 2,
        // which is open but has no time.
        game.Prefs.SetFloat("Level5", 61.5f);
        game.Start("LevelSelection");

        var shown = game.Scene.Roots.SelectMany(r => r.GetInSubtree<LevelBestTime>()).ToDictionary(b => b.Level, b => b.Text.Text);

        Assert.Equal("1:23.45", shown[1]);
        Assert.Equal("", shown[2]);
        // 123.456789 s is 2 min 3.456789 s: seconds are padded to two digits and rounded to
        // hundredths.
        Assert.Equal("2:03.46", shown[3]);
        Assert.Equal("", shown[5]);
    }
}
