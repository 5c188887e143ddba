/*
 * Tests the timer that puts a car back when it stays in contact with the scenery. Contact events
 * are raised by hand, and each ContactStep call adds one physics step to the timer, so counting
 * calls measures time. The tests read the timer from the player's counter1 and its progress from
 * the stuck text.
 */
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Game.Tests.Race;

public class StuckTests
{
    /// <summary>
    /// Returns the number of the contact step, counted from 1, that moved the car, or -1 if the
    /// limit is reached first. The -1 falls outside the ranges the callers assert.
    /// </summary>
    private static int StepsUntilPutBack(RaceGame race, int limit = 400)
    {
        var car = race.Scene.Car;
        var before = car.Position;
        for (var step = 1; step <= limit; step++)
        {
            PhysicsEvents.ContactStep(car, race.Scene.Wall);
            if (car.Position != before) return step;
        }
        return -1;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_car_held_against_the_scenery_for_3_s_is_put_back_5_units_above_the_last_checkpoint(int passed)
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        race.ReleaseStart();
        for (var i = 0; i < passed; i++) race.Enter(s.Car, s.Checkpoints[i]);
        var record = passed == 0 ? s.Start : s.Checkpoints[passed - 1];
        s.Car.Position = new Vector3(7, 0.3f, -21);

        // This step already runs the timer, hence the + 1 on the count below. Its 1/120 s rounds
        // down to the 0 in "0/3".
        PhysicsEvents.ContactStep(s.Car, s.Wall);
        Assert.True(s.Stuck.Owner.ActiveSelf);
        Assert.Equal("0/3", s.Stuck.Text);

        // 3 s of 1/120 s steps; the float sum may land either side of 3.0 on the 360th step.
        Assert.InRange(StepsUntilPutBack(race) + 1, 360, 361);
        Assert.Equal(record.Position + new Vector3(0, 5, 0), s.Car.Position);
        Assert.Equal(record.Rotation, s.Car.Rotation);
        Assert.Equal(0f, s.Player.counter1);
    }

    [Fact]
    public void The_stuck_text_rounds_halves_away_from_zero()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        // Half-second steps are exact in binary, so the sums land precisely on the halves.
        // Rounding to even would show 0/3 at 0.5 s and 2/3 at 2.5 s.
        race.Game.Runtime.Clock.PhysicsStep = 0.5f;
        var shown = new List<string>();
        for (var step = 0; step < 6; step++)
        {
            PhysicsEvents.ContactStep(s.Car, s.Wall);
            shown.Add(s.Stuck.Text);
        }
        // 0.5, 1.0, 1.5, 2.0, 2.5, then 3.0 puts the car back.
        Assert.Equal(["1/3", "1/3", "2/3", "2/3", "3/3", "3/3"], shown);
        Assert.Equal(s.Start.Position + new Vector3(0, 5, 0), s.Car.Position);
    }

    [Fact]
    public void Contact_that_ends_after_2_9_s_restarts_the_stuck_timer_from_0_whatever_it_touched()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        var kerb = race.Game.Scene.Create("Kerb");
        // 348 steps of 1/120 s make 2.9 s, which is shown as 3 but does not yet put the car back.
        for (var step = 0; step < 348; step++) PhysicsEvents.ContactStep(s.Car, s.Wall);
        Assert.Equal("3/3", s.Stuck.Text);

        PhysicsEvents.ContactEnd(s.Car, kerb);
        Assert.Equal(0f, s.Player.counter1);
        Assert.False(s.Stuck.Owner.ActiveSelf);

        // A timer that kept its 2.9 s would need only about 12 more steps; the full 360 show that
        // it began again from 0.
        Assert.InRange(StepsUntilPutBack(race), 360, 361);
    }
}
