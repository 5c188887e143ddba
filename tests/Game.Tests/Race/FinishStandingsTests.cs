using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Game.Tests.Race;

public class FinishStandingsTests
{
    [Fact]
    public void The_standings_list_who_finished_in_the_order_they_did_then_the_rest_by_progress_with_their_times_and_gaps()
    {
        using var race = RaceGame.Start("Level1", laps: 1, new RaceSceneBuilder { OpponentCount = 4 });
        var s = race.Scene;
        race.ReleaseStart();
        race.Enter(s.Car, s.LapLine);
        race.Enter(s.Car, s.Checkpoints[0]);
        race.Game.Frame();
        var playerAtFirstCheckpoint = s.Hud.timer;

        // Opponent 3 passes the first checkpoint five seconds after the player; opponent 1 never moves.
        race.Game.Frames(299);
        s.Opponents[3].Position = RaceSceneBuilder.CheckpointPosition(0) + new Vector3(0, 0, -2);
        race.Game.Frame();

        // Opponents 2 and then 0 complete their race before the player, each at the race clock of its crossing.
        var winner = s.Hud.timer;
        race.OpponentCompletes(2);
        race.Seconds(1);
        var runnerUp = s.Hud.timer;
        race.OpponentCompletes(0);
        foreach (var cp in s.Checkpoints.Skip(1))
        {
            race.Enter(s.Car, cp);
            race.Game.Frame();
        }
        race.Enter(s.Car, s.LapLine);
        race.Enter(s.Car, s.Finish);
        race.AwaitFinishScreen();

        var n = RaceSceneBuilder.Names;
        Assert.Equal(3, Player.winingnumber);
        Assert.Equal([n[2], n[0], "YOU", n[3], n[1], ""], s.Standings.Select(row => row.Text));
        Assert.Equal(
            [RaceTimeText.Format(winner), RaceTimeText.Format(runnerUp), RaceTimeText.Format(s.Hud.timer),
             "+0:05.00", "+" + RaceTimeText.Format(s.Hud.timer - playerAtFirstCheckpoint), ""],
            s.StandingTimes.Select(row => row.Text));
    }

    [Fact]
    public void A_replay_lists_the_new_race_and_not_the_opponents_that_finished_the_last_one()
    {
        using var race = RaceGame.Start("Level1", laps: 1, new RaceSceneBuilder { OpponentCount = 2 });
        race.RaceWith(opponentsAhead: 2);
        Assert.Equal([RaceSceneBuilder.Names[0], RaceSceneBuilder.Names[1], "YOU"], race.Scene.Standings.Take(3).Select(row => row.Text));

        race.Scene.Hud.Reply();
        race.Game.Frame();
        race.RaceWith(opponentsAhead: 0);
        Assert.Equal(["YOU", RaceSceneBuilder.Names[0], RaceSceneBuilder.Names[1], "", "", ""], race.Scene.Standings.Select(row => row.Text));
        Assert.StartsWith("+", race.Scene.StandingTimes[1].Text);
    }
}
