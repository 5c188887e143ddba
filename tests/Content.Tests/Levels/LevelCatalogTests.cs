/*
 * Checks the level catalog as data, without running a race: numbering, distinct courses, opponents
 * against grid slots, laps, and the scene positions that registration gives. Both tests rely on
 * the catalog's order, since they compare whole sequences.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes.Race;

namespace CheckpointRush.Content.Tests.Levels;

public class LevelCatalogTests
{
    [Fact]
    public void Twelve_levels_each_its_own_course_in_its_own_setting_with_three_to_five_opponents_on_the_grid()
    {
        var levels = LevelCatalog.All;
        Assert.Equal(Enumerable.Range(1, 12), levels.Select(l => l.Number));
        Assert.Equal(levels.Select(l => l.SceneName), Enumerable.Range(1, 12).Select(n => $"Level{n}"));
        Assert.Equal(levels.Count, levels.Select(l => l.Title).Distinct().Count());
        // The control points are joined into one string per level, so two levels with equal points
        // in equal order collapse in Distinct and lower the count.
        Assert.Equal(levels.Count, levels.Select(l => string.Join(";", l.Track.ControlPoints)).Distinct().Count());
        Assert.True(levels.Select(l => l.Setting).Distinct().Count() >= 5);
        // DeliveryRun.Course joins only these checks; it has no part in the numbering above.
        Assert.All(levels.Append(DeliveryRun.Course), level =>
        {
            Assert.InRange(level.Opponents, 3, 5);
            Assert.True(level.Track.GridSlots >= level.Opponents + 1, $"{level.Title}: no grid slot for the player behind {level.Opponents} opponents");
            Assert.True(level.OpponentCars.Count >= level.Opponents);
            Assert.All(level.OpponentCars, car => Assert.InRange(car, 0, CarCatalog.Count - 1));
        });
        // Laps as the level selection stores them: one up to level 4, two from level 5.
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2], levels.Select(l => l.Laps));
    }

    [Fact]
    public void The_levels_take_build_positions_4_to_15_and_GamePlay_16()
    {
        var registry = new SceneRegistry();
        SceneList.Register(registry);
        // Range takes a start and a count, so this is 4 to 15.
        Assert.Equal(Enumerable.Range(4, 12), LevelCatalog.All.Select(l => registry.IndexOf(l.SceneName)));
        Assert.Equal(16, registry.IndexOf(GamePlayScene.Name));
    }
}
