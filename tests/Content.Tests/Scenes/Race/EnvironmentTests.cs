/*
 * Starts Level1 with a stored skin of 0, 1 or 2 and checks, after one frame, the sky, the snowfall
 * and the extra root object that skin brings.
 */
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class EnvironmentTests
{
    [Theory]
    [InlineData(0, "Meadow", false, null)]
    [InlineData(1, "Sunset", false, "GreenValley sunset")]
    [InlineData(2, "Snow", true, "GreenValley snow")]
    public void The_stored_environment_dresses_a_race_in_its_sky_its_scenery_and_falling_snow(int skin, string sky, bool snowing, string? added)
    {
        using var game = RaceGames.NewGame(p => p.SetInt(PrefKeys.LevelSkin, skin));
        var scene = game.Start("Level1");
        game.Frame();

        Assert.Equal(sky, scene.Sky.Name);
        Assert.Equal(snowing, game.Find("Environment/SnowFalling").ActiveSelf);
        // SingleOrDefault gives null when no root name has either suffix, as for skin 0, and
        // throws when two have, so overlapping environments fail too.
        Assert.Equal(added, scene.Roots.Select(r => r.Name).SingleOrDefault(n => n.EndsWith(" sunset", StringComparison.Ordinal) || n.EndsWith(" snow", StringComparison.Ordinal)));
        Assert.Single(scene.FindAllByTag(RaceNames.PlayerCarTag));
        Assert.Empty(game.Exceptions());
    }
}
