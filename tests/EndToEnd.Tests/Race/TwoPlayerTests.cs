using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Race;

/// <summary>Two players on one keyboard: each player's keys drive that player's car, seen in that player's half of the window.</summary>
public sealed class TwoPlayerTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const string Scene = "Level1";

    [ScreenFact]
    public void W_drives_the_second_players_car_and_the_up_arrow_the_first_players_each_shown_in_its_own_half()
    {
        using var game = GameRun.Start(screen, ["--scene", Scene, "--players", "2"]).WaitUntilShown();
        var at = game.WaitForLine($"Scene: {Scene} shown");
        Assert.True(game.Saw("Players: 2"), game.Tail());
        var firstSpeed = UiMap.Of(Scene, "PlayerOneHud/Readouts/SpeedGauge/Speed", players: 2).Inset(4);
        var secondSpeed = UiMap.Of(Scene, "PlayerTwoHud/Readouts/SpeedGauge/Speed", players: 2).Inset(4);
        Assert.True(secondSpeed.X >= VirtualScreen.Width / 2, $"the second player's speed is not in the right half ({secondSpeed})");
        var grid = game.Screenshot("grid");

        // Held through the countdown (the cars wait for its end) and on: W is the second player's, so only that car moves off.
        game.Hold("w", 5);
        var released = game.Screenshot("second-player-away");
        game.Hold("w", 1.5);
        var second = game.Screenshot("second-player-further");
        Assert.True(second.Difference(grid, secondSpeed) > 5, "the second player's speed did not change under W");
        // The countdown covered part of the first player's half at the start: its speed is compared after it.
        Assert.True(second.Difference(released, firstSpeed) < 1, "the first player's speed changed under W");

        game.Hold("Up", 2.5);
        var first = game.Screenshot("first-player-away");
        Assert.True(first.Difference(second, firstSpeed) > 5, "the first player's speed did not change under the up arrow");
        Assert.False(game.Saw("Exception", at), game.Tail());
    }
}
