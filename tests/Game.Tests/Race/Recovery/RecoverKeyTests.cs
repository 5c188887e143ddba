/*
 * Tests the recover key in a running race that has a RecoverKey added to it. Each test brings the
 * race to some stage, taps the key or a gamepad button, and reads the outcome from the component's
 * LastResult or Count and from the car's position. A recovery puts the car 5 units above the
 * recorded checkpoint, while a refusal leaves it where it was. The tests also pin down the wait
 * between two recoveries and that it runs on game time.
 */
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race.Recovery;

namespace CheckpointRush.Game.Tests.Race.Recovery;

public sealed class RecoverKeyTests : IDisposable
{
    /// <summary>
    /// Lies away from the places a recovery leads to, so an exact comparison tells whether the car
    /// was moved.
    /// </summary>
    private static readonly Vector3 Elsewhere = new(50, 1, -70);
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no two cases share this folder.
    /// </summary>
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private static AdditionsRace Race() => AdditionsRace.Start((scene, _) => scene.Create("Recover").Add<RecoverKey>());

    /// <summary>
    /// Each name selects a branch of the switch in the test below. "countdown" and "racing" have no
    /// branch, as they differ only in whether the start is released.
    /// </summary>
    public static TheoryData<string, RecoverResult> Stages => new()
    {
        { "countdown", RecoverResult.Countdown },
        { "racing", RecoverResult.Recovered },
        { "paused", RecoverResult.NotRacing },
        { "finishing", RecoverResult.NotRacing },
        { "finished", RecoverResult.NotRacing },
        { "failed", RecoverResult.NotRacing },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_recover_key_works_while_racing_and_is_refused_in_the_countdown_and_on_every_end_screen(string stage, RecoverResult expected)
    {
        using var race = Race();
        var s = race.Scene;
        if (stage != "countdown") race.ReleaseStart();
        race.Enter(s.Car, s.Checkpoints[0]);
        switch (stage)
        {
            case "paused":
                s.Hud.pause();
                break;
            case "finishing":
                race.DriveToFinish();
                // A single frame after the finish stops short of the finish screen, which the
                // "finished" stage waits for.
                race.Game.Frame();
                break;
            case "finished":
                race.DriveToFinish();
                race.AwaitFinishScreen();
                break;
            case "failed":
                race.Enter(s.Car, s.Water);
                race.Game.Frame();
                break;
        }
        // Moved only after the stage is set up, so that the key tap alone decides whether the car
        // leaves this place.
        s.Car.Position = Elsewhere;

        race.Tap("r");

        var key = race.Find<RecoverKey>();
        Assert.Equal(expected, key.LastResult);
        var recordPos = s.Handler.checkPointPos;
        Assert.Equal(expected == RecoverResult.Recovered ? recordPos + new Vector3(0, 5, 0) : Elsewhere, s.Car.Position);
    }

    [Fact]
    public void A_recovery_puts_the_car_where_the_stuck_reset_puts_it()
    {
        using var race = Race();
        var s = race.Scene;
        race.ReleaseStart();
        race.Enter(s.Car, s.Checkpoints[0]);
        race.Enter(s.Car, s.Checkpoints[1]);
        s.Car.Position = Elsewhere;
        // A turn of 2 radians differs from the checkpoint's rotation, so the recovery has to set
        // the rotation as well as the position.
        s.Car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f);

        race.Tap("r");
        var (recovered, recoveredTurn) = (s.Car.Position, s.Car.Rotation);

        s.Car.Position = Elsewhere;
        // The stuck reset comes after about 3 s of contact, some 360 steps of 1/120 s. The limit
        // of 400 ends the loop if it never comes.
        for (var step = 0; step < 400 && s.Car.Position == Elsewhere; step++) PhysicsEvents.ContactStep(s.Car, s.Wall);

        Assert.Equal(s.Car.Position, recovered);
        Assert.Equal(s.Car.Rotation, recoveredTurn);
        Assert.Equal(s.Checkpoints[1].Position + new Vector3(0, 5, 0), recovered);
        Assert.Equal(s.Checkpoints[1].Rotation, recoveredTurn);
    }

    [Fact]
    public void A_second_recovery_needs_two_seconds_of_game_time_and_paused_time_does_not_count()
    {
        using var race = Race();
        var s = race.Scene;
        var key = race.Find<RecoverKey>();
        race.ReleaseStart();
        race.Tap("r");
        Assert.Equal(RecoverResult.Recovered, key.LastResult);

        s.Hud.pause();
        // These 5 s pass while paused. If they counted, the wait would be over and the next tap
        // would recover instead of giving TooSoon.
        race.Game.RunFor(5);
        s.Hud.Resume();
        race.Seconds(1.8);
        s.Car.Position = Elsewhere;
        race.Tap("r");
        Assert.Equal(RecoverResult.TooSoon, key.LastResult);
        Assert.Equal(Elsewhere, s.Car.Position);

        // 1.8 s and 0.2 s complete the two seconds since the first recovery. The refused tap in
        // between must not restart the wait, nor does it add to Count, which ends at 2.
        race.Seconds(0.2);
        race.Tap(GamepadButton.North);
        Assert.Equal(RecoverResult.Recovered, key.LastResult);
        Assert.Equal(2, key.Count);
        Assert.NotEqual(Elsewhere, s.Car.Position);
    }

    [Fact]
    public void A_held_recover_key_acts_once()
    {
        using var race = Race();
        race.ReleaseStart();
        race.Input.SetKey("r", true);
        // Longer than the two-second wait, so a key that acted again while held would raise Count
        // above 1.
        race.Seconds(5);
        Assert.Equal(1, race.Find<RecoverKey>().Count);
    }
}
