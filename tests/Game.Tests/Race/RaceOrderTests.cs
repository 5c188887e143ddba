using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Tests.Race;

public class RaceOrderTests
{
    [Fact]
    public void Order_FrameAfterFrame_IsTheRuleOfMorePassesThenNearer_TiesByTheList()
    {
        // Checkpoints along x; cars given passes and places that tie now and then.
        Vector3[] checkpoints = [new(0, 0, 0), new(100, 0, 0), new(200, 0, 0)];
        const int cars = 12;
        var order = new RaceOrder(checkpoints, cars);
        var dice = new DiceState(5);
        var passes = new int[cars];
        var positions = new Vector3[cars];
        for (var frame = 0; frame < 200; frame++)
        {
            for (var c = 0; c < cars; c++)
            {
                // Mostly small moves (as from frame to frame), sometimes a jump; whole metres so distances tie.
                if (dice.Range(0, 10) == 0) passes[c] += 1;
                positions[c] = new Vector3(dice.Range(0, 6) * 10f, 0, c % 3 == 0 ? 5f : 0f);
                order.Set(c, passes[c], positions[c]);
            }
            order.Sort();
            var expected = Enumerable.Range(0, cars)
                .OrderByDescending(c => passes[c])
                .ThenBy(c => Vector3.Distance(positions[c], checkpoints[passes[c] % checkpoints.Length]))
                .ThenBy(c => c)
                .ToArray();
            for (var place = 0; place < cars; place++) Assert.Equal(expected[place], order.CarAt(place));
            Assert.Equal(Array.IndexOf(expected, 0) + 1, order.PlaceOf(0));
        }
    }
}
