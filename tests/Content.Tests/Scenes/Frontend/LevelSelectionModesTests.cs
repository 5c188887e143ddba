/*
 * Follows the level selection's mode tabs through one run: time trial, championship and back, then
 * into a level. Best times are stored around the medal limits before the scene starts, and each
 * tab is checked by what it shows and hides. The last step loads a level to see that the mode held
 * in PlayChoice reaches the race.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TimeTrial;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

/// <summary>The level selection's tabs: what each mode shows, and the time trial's medals on the levels.</summary>
public sealed class LevelSelectionModesTests : IDisposable
{
    /// <summary>
    /// Owns the game the test runs in; xUnit makes a new instance of the class for each test and
    /// calls Dispose after it.
    /// </summary>
    private readonly ModeGames games = new();

    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    private void Click(string path)
    {
        game.Click(game.Find(path));
        game.Frames(1);
    }

    [Fact]
    public void Each_tab_shows_what_its_mode_picks_and_the_time_trial_marks_every_level_with_the_medal_of_its_best_time()
    {
        // The three times probe the limits: one second under gold earns gold, exactly the bronze
        // time still earns bronze, and one second over it earns nothing.
        var gold = MedalTargetTable.For(1).Gold;
        game.Prefs.SetFloat("Level1", gold - 1f);
        game.Prefs.SetFloat("Level2", MedalTargetTable.For(2).Bronze);
        game.Prefs.SetFloat("Level3", MedalTargetTable.For(3).Bronze + 1f);
        game.Prefs.SetInt(PrefKeys.Unlock, 3);
        game.Start("LevelSelection");
        game.Frames(1);
        // Sorted by level, so index 0 is level 1 whatever the order in the scene tree. The list is
        // taken once and its objects are read again after the tab changes.
        var medals = game.Scene.Roots.SelectMany(r => r.GetInSubtree<LevelMedal>()).OrderBy(m => m.Level).ToList();
        Assert.Equal(12, medals.Count);
        Assert.All(medals, m => Assert.Equal(Medal.None, m.Shown));

        Click("Canvas/Modes/TimeTrial");
        Assert.Equal(GameMode.TimeTrial, PlayChoice.Mode);
        Assert.Equal([Medal.Gold, Medal.Bronze, Medal.None], medals.Take(3).Select(m => m.Shown));
        Assert.True(game.Find("Canvas/Field/Levels/1/Medal").ActiveSelf);
        Assert.False(game.Find("Canvas/Field/Levels/3/Medal").ActiveSelf);
        Assert.Equal("Choose a level", game.Find("Canvas/Title").Get<Label>()!.Text);

        Click("Canvas/Modes/Championship");
        Assert.False(game.Find("Canvas/Field/Levels").ActiveSelf);
        Assert.False(game.Find("Canvas/BestTimes").ActiveSelf);
        Assert.True(game.Find("Canvas/Field/Cups").ActiveSelf);
        Assert.Equal("Choose a cup", game.Find("Canvas/Title").Get<Label>()!.Text);

        // The choice holds for the run: a time trial picked here races alone.
        Click("Canvas/Modes/TimeTrial");
        Click("Canvas/Field/Levels/2");
        // 0.7 s is enough for the delayed load that follows the click on a level.
        game.RunFor(0.7);
        Assert.Equal("Level2", game.Scene.Name);
        Assert.Empty(game.Scene.FindAllByTag(RaceNames.OpponentTag));
    }
}
