/*
 * Runs one whole race with two players against a level's opponents, both players' cars driven by
 * autopilots until the finish screen opens. It then checks that the racers, the finishing order,
 * the HUD and the saved preferences agree with each other. Places count from 1, while the lists
 * they index count from 0.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Race;

public class TwoPlayerRaceTests
{
    /// <summary>
    /// The number of players is set in the preferences before the scene starts, because the race is
    /// built from it. The caller has to dispose the game.
    /// </summary>
    private static HeadlessGame TwoPlayerGame(int level, out LevelDefinition definition)
    {
        definition = LevelCatalog.At(level);
        var game = RaceGames.NewGame(prefs => prefs.SetInt(PrefKeys.Players, RacePlayers.Two));
        game.Start(definition.SceneName);
        return game;
    }

    [Fact]
    public void Both_players_race_the_opponents_to_the_finish_and_both_stand_in_the_results()
    {
        using var game = TwoPlayerGame(1, out var level);
        var race = TwoPlayerRace.Current!;
        var hud = UIManager.OnHud()!;
        var first = race.CarOf(PlayerSeat.First)!;
        var second = race.CarOf(PlayerSeat.Second)!;
        var opponents = game.Scene.FindAllByTag(RaceNames.OpponentTag);
        // The order matters here: the first seat's car must come before the second's.
        Assert.Equal([first, second], game.Scene.FindAllByTag(RaceNames.PlayerCarTag));
        Assert.Equal(level.Opponents, opponents.Count);

        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        Autopilot.TakeTheWheel(first);
        Autopilot.TakeTheWheel(second, AiDifficulty.Easy);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 300), "the finish screen never opened");

        var one = race.RacerOf(PlayerSeat.First)!;
        var two = race.RacerOf(PlayerSeat.Second)!;
        Assert.True(one.HasFinished && two.HasFinished);
        // A place is the player's position in the finishing order of all the cars.
        Assert.Equal(race.FinishOrder.ToList().IndexOf(first) + 1, one.Place);
        // A car missing from the order would give -1 + 1 = 0, which is no valid place.
        Assert.Equal(race.FinishOrder.ToList().IndexOf(second) + 1, two.Place);
        Assert.Equal(one.Place, Player.winingnumber);
        Assert.Equal(UIManager.PlayerOne, hud.racewining[one.Place - 1].Text);
        Assert.Equal(UIManager.PlayerTwo, hud.racewining[two.Place - 1].Text);

        // The one game's progress goes by the better place and the faster time.
        var best = Math.Min(one.Place, two.Place);
        int[] coins = [150, 100, 50];
        // The coins are paid once, for the better place: second and third together earn 100, not
        // 150, and a best place of fourth or lower earns nothing.
        Assert.Equal(best <= 3 ? coins[best - 1] : 0, game.Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(DecimalTextOf(best), hud.WinningNumber!.Text);
        // The level's best time is kept under its scene name.
        Assert.Equal(MathF.Min(one.FinishTime, two.FinishTime), game.Prefs.GetFloat(level.SceneName));
        // The game's clock stands still once the finish screen is open.
        Assert.Equal(0f, game.Runtime.Clock.Scale);
        Assert.Empty(game.Exceptions());
    }

    private static string DecimalTextOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
