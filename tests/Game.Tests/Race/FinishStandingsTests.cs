using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Vehicles;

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
        Assert.Equal([RaceTimeText.Format(winner), RaceTimeText.Format(runnerUp), RaceTimeText.Format(s.Hud.timer), ""],
            s.StandingTimes.Select(row => row.Text).Where((_, row) => row is not 3 and not 4));
        // Five seconds behind at the first checkpoint, and still standing: at least that far behind; the car further back, more.
        var (fourth, fifth) = (Gap(s.StandingTimes[3].Text), Gap(s.StandingTimes[4].Text));
        Assert.True(fourth >= 5f && fifth > fourth, $"gaps {fourth} and {fifth}");
        Assert.True(fifth > s.Hud.timer - playerAtFirstCheckpoint, $"the last car is {fifth} s behind");
    }

    [Fact]
    public void A_car_short_of_the_line_is_as_far_behind_as_its_distance_takes_at_its_speed()
    {
        using var race = RaceGame.Start("Level1", laps: 1, new RaceSceneBuilder { OpponentCount = 1 });
        var s = race.Scene;
        var rival = s.Opponents[0];
        race.ReleaseStart();
        race.Enter(s.Car, s.LapLine);
        // Side by side through every checkpoint; then the rival is 50 m short of the line at 36 km/h.
        for (var i = 0; i < s.Checkpoints.Count; i++)
        {
            race.Enter(s.Car, s.Checkpoints[i]);
            rival.Position = RaceSceneBuilder.CheckpointPosition(i) + new Vector3(3, 0, -2);
            race.Game.Frame();
        }
        rival.Position = new Vector3(3, 0, s.Finish.Position.Z - 50);
        typeof(VehicleController).GetProperty(nameof(VehicleController.Speed))!.SetValue(rival.Get<VehicleController>(), 36f);
        race.Enter(s.Car, s.LapLine);
        race.Enter(s.Car, s.Finish);
        race.AwaitFinishScreen();

        Assert.Equal(["YOU", RaceSceneBuilder.Names[0]], s.Standings.Take(2).Select(row => row.Text));
        // Five seconds to the line, and the tenth of a second the player has been over it.
        Assert.InRange(Gap(s.StandingTimes[1].Text), 5.05f, 5.15f);
    }

    /// <summary>The seconds of a gap as a row shows it ("+1:02.50").</summary>
    private static float Gap(string text)
    {
        Assert.StartsWith("+", text);
        var parts = text[1..].Split(':');
        return int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60 + float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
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
