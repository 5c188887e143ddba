/*
 * Checks the order in which checkpoints count and what happens when no lap count is stored. The
 * tests send the car into triggers directly or drive whole laps, then read the player's counters,
 * the active checkpoints, the lap text and the finish object.
 */
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

public class LapTrackingTests
{
    [Fact]
    public void Only_the_checkpoint_shown_next_can_be_passed()
    {
        using var race = RaceGame.Start(builder: new RaceSceneBuilder { CheckpointCount = 4 });
        var s = race.Scene;
        // The third checkpoint is out of turn, so entering it must leave the count at 0.
        race.Enter(s.Car, s.Checkpoints[2]);
        Assert.Equal(0, s.Player.checkpointcounter);

        race.Enter(s.Car, s.Checkpoints[0]);
        Assert.Equal([false, true, false, false], s.Checkpoints.Select(c => c.ActiveSelf));
        Assert.Equal((1, 1), (s.Player.counter, s.Player.checkpointcounter));
        Assert.Equal(s.Checkpoints[0].Position, LevelHandler.Static!.checkPointPos);

        // The lap line does nothing until the lap's last checkpoint has been passed.
        race.Enter(s.Car, s.LapLine);
        Assert.Equal(1, s.Player.lapcounter);
    }

    [Fact]
    public void Without_a_stored_lap_count_the_lap_text_reads_1_of_0_and_the_finish_never_opens()
    {
        using var race = RaceGame.Start("Level1", laps: 0);
        var s = race.Scene;
        Assert.Equal("1/0", s.LapText.Text);
        // A count of 0 is not taken as one lap: even three full laps leave the finish closed and
        // the text unchanged.
        for (var lap = 0; lap < 3; lap++) race.DriveLap();
        Assert.False(s.Finish.ActiveSelf);
        Assert.Equal("1/0", s.LapText.Text);
    }
}
