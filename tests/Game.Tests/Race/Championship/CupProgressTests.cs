/*
 * Checks the scoring and ranking of a cup: points per place, the order of the table, cups with two
 * players, and the races a cup refuses. Each test builds a CupProgress, feeds it races through Add
 * and reads the standings back. A race is an array indexed by driver whose values are places, with
 * the players first and the opponents after them.
 */
using CheckpointRush.Game.Race.Championship;

namespace CheckpointRush.Game.Tests.Race.Championship;

public sealed class CupProgressTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 8)]
    [InlineData(3, 6)]
    [InlineData(4, 5)]
    [InlineData(8, 1)]
    [InlineData(9, 0)]
    [InlineData(0, 0)]
    public void A_place_scores_its_points(int place, int points) => Assert.Equal(points, ChampionshipPoints.For(place));

    [Fact]
    public void The_table_ranks_by_points_then_by_the_better_places_then_by_the_latest_race()
    {
        // Five levels and four races leave one level open, which is why the last entry of Places
        // is null and NextLevel is 5 at the end.
        var cup = new CupProgress(1, [1, 2, 3, 4, 5], opponents: 3);
        cup.Add([1, 2, 3, 4]);
        cup.Add([1, 2, 4, 3]);
        cup.Add([3, 2, 1, 4]);
        // The player and opponent 1 end on 32 points, the player with two wins to none; opponents 2
        // and 3 on 26 with the same places, opponent 3 ahead in the latest race.
        cup.Add([3, 2, 4, 1]);

        var table = cup.Standings();

        // The player has 10 + 10 + 6 + 6 = 32 and opponent 1 has 4 × 8 = 32; opponent 2 has 6 + 5
        // + 10 + 5 = 26 and opponent 3 has 5 + 6 + 5 + 10 = 26.
        Assert.Equal([(0, 32), (1, 32), (3, 26), (2, 26)], table.Select(s => (s.Driver, s.Points)));
        Assert.Equal([1, 2, 3, 4], table.Select(s => s.Position));
        Assert.Equal([1, 1, 3, 3, null], table[0].Places);
        Assert.Equal(1, cup.PlayerPosition);
        Assert.Equal(5, cup.NextLevel);
    }

    [Fact]
    public void A_cup_of_two_players_ranks_both_among_the_field_and_goes_by_the_better_for_its_trophy()
    {
        var cup = new CupProgress(1, [1, 2], opponents: 2, players: 2);
        Assert.Equal(4, cup.Drivers);
        // Three places are one short for a field of four.
        Assert.Throws<ArgumentException>(() => cup.Add([1, 2, 3]));
        cup.Add([4, 2, 1, 3]);
        cup.Add([3, 2, 1, 4]);

        // Opponent 1 (driver 2) wins; the second player (driver 1) is second, ahead of the first.
        Assert.Equal([2, 1, 0, 3], cup.Standings().Select(s => s.Driver));
        // Drivers 0 and 3 tie on 11 points with a third and a fourth place each, and driver 0
        // leads by the latest race. The position reported is 2, the better of the two players'
        // second and third.
        Assert.Equal(2, cup.PlayerPosition);
        Assert.True(cup.IsPlayer(1));
        Assert.False(cup.IsPlayer(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CupProgress(1, [1], opponents: 2, players: 3));
    }

    [Fact]
    public void A_race_the_player_did_not_finish_ranks_the_player_last_for_no_points()
    {
        var cup = new CupProgress(2, [5, 6], opponents: 2);
        cup.Add([3, 1, 2], playerFinished: false);

        // Third place would score 6, but a race not finished scores nothing.
        Assert.Equal(0, cup.PointsOf(0));
        Assert.Equal([true], cup.Standings().Single(s => s.Driver == 0).Out);
        // Second of three is not last, so it contradicts an unfinished race. The cup still has a
        // level open, so a full cup is not the reason for the refusal.
        Assert.Throws<ArgumentException>(() => cup.Add([2, 1, 3], playerFinished: false));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3, 5 })]
    public void Places_that_are_not_a_ranking_of_the_field_are_refused(int[] places)
    {
        var cup = new CupProgress(1, [1, 2], opponents: 3);
        Assert.Throws<ArgumentException>(() => cup.Add(places));
        // A refused race must leave the cup as it was, so the check on the places has to come
        // before anything is stored.
        Assert.Empty(cup.Races);
    }

    [Fact]
    public void A_cup_takes_no_race_after_its_last()
    {
        var cup = new CupProgress(3, [9], opponents: 1);
        cup.Add([2, 1]);
        Assert.True(cup.IsComplete);
        Assert.Null(cup.NextLevel);
        Assert.Throws<InvalidOperationException>(() => cup.Add([1, 2]));
    }
}
