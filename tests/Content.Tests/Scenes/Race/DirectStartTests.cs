using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class DirectStartTests
{
    public static TheoryData<string, int?, int?, int, int, bool> Starts => new()
    {
        // scene, stored Levelno, stored Laps, Levelno and Laps raced, the choice stored by the scene
        { "Level1", null, null, 1, 1, true },
        { "Level4", null, null, 4, 1, true },
        { "Level5", null, null, 5, 2, true },
        { "Level12", 3, 1, 12, 2, true },
        // From the level selection: the level and its laps are already stored.
        { "Level3", 3, 1, 3, 1, false },
        { "Level9", 9, 2, 9, 2, false },
        // Levelno names the level but no lap count was ever stored: a 0-lap race would never end.
        { "Level6", 6, null, 6, 2, false },
        // Replaying after a finish: the finish stored the next level, the replay races this one.
        { "Level2", 3, 1, 2, 1, true },
        // GamePlay keeps the stored level and laps, and only fills in missing laps.
        { "GamePlay", 4, 2, 4, 2, false },
        { "GamePlay", null, null, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_race_started_without_the_level_selection_stores_the_choice_the_selection_would(
        string scene, int? levelBefore, int? lapsBefore, int level, int laps, bool stored)
    {
        using var game = RaceGames.NewGame(p =>
        {
            if (levelBefore is { } n) p.SetInt(PrefKeys.LevelNo, n);
            if (lapsBefore is { } l) p.SetInt(PrefKeys.Laps, l);
        });
        game.Start(scene);

        Assert.Equal(level, game.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(laps, game.Prefs.GetInt(PrefKeys.Laps));
        Assert.Equal($"1/{laps}", game.Scene.FindByName(RaceNames.LapTextName)!.Get<Label>()!.Text);
        Assert.Equal(stored, game.Log.Any(l => l.Contains("as the level selection does", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 2)]
    public void A_level_picked_in_the_level_selection_races_as_picked(int level, int laps)
    {
        using var game = RaceGames.NewGame(p => p.SetInt(PrefKeys.Unlock, 12));
        game.Start("LevelSelection");
        var button = game.Scene.Roots.SelectMany(r => r.Subtree()).Single(o => o.Name == level.ToString(System.Globalization.CultureInfo.InvariantCulture) && o.Get<Button>() is not null);
        game.Frame();
        game.Click(button);

        Assert.True(game.RunUntil(() => game.Scene.Name == $"Level{level}", 3));
        game.Frame();
        Assert.Equal(level, game.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal($"1/{laps}", game.Scene.FindByName(RaceNames.LapTextName)!.Get<Label>()!.Text);
        Assert.DoesNotContain(game.Log, l => l.Contains("as the level selection does", StringComparison.Ordinal));
    }
}
