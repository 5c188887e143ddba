namespace CheckpointRush.Game.Tests.Race;

public class LivePlaceTests
{
    [Fact]
    public void The_live_place_follows_checkpoint_progress_then_distance_and_leaves_the_finishing_place_alone()
    {
        using var race = RaceGame.Start(builder: new RaceSceneBuilder { OpponentCount = 2, CheckpointCount = 3 });
        var s = race.Scene;
        var (a, b) = (s.Opponents[0], s.Opponents[1]);
        race.ReleaseStart();
        void Place(Vector3 player, Vector3 opponentA, Vector3 opponentB)
        {
            s.Car.Position = player;
            a.Position = opponentA;
            b.Position = opponentB;
            race.Game.Frame();
        }

        // Nobody has passed a checkpoint: the nearest to checkpoint 0 (z = -40) leads.
        Place(new(0, 0, -30), new(0, 0, -35), new(0, 0, -10));
        Assert.Equal((2, "2/3"), (s.LivePlace.Place, s.LivePlace.placeText!.Text));

        // A crosses checkpoint 0 on the road; B drives past it far off to the side and does not count.
        Place(new(0, 0, -30), new(2, 0, -45), new(40, 0, -60));
        Assert.Equal((1, 0), (s.LivePlace.PassesOf(a), s.LivePlace.PassesOf(b)));
        Assert.Equal(2, s.LivePlace.Place);

        // The player's own passes come from its lap tracker; level on passes, the nearer one leads.
        race.Enter(s.Car, s.Checkpoints[0]);
        Place(new(0, 0, -75), new(2, 0, -70), new(40, 0, -60));
        Assert.Equal((1, 1), (s.LivePlace.PassesOf(s.Car), s.LivePlace.PassesOf(a)));
        Assert.Equal((1, "1/3"), (s.LivePlace.Place, s.LivePlace.placeText.Text));

        // B crosses two checkpoints in one long frame.
        Place(new(0, 0, -75), new(2, 0, -70), new(0, 0, -85));
        Assert.Equal(2, s.LivePlace.PassesOf(b));
        Assert.Equal(2, s.LivePlace.Place);
        Assert.Equal(0, Game.Race.Player.winingnumber);
    }
}
