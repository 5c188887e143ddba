/*
 * Drives one AI car round the test loop in a headless game and watches it from outside.
 * OneOpponent builds the scene and attaches a PassRecorder, whose Entered list gives the names of
 * the triggers in the order the car met them. The tests step the game and read that list together
 * with the driver's progress and the controller's state. The stuck tests first move the car
 * against a wall and then leave the recovery to the driver.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class AiDriverTests
{
    private static HeadlessGame OneOpponent(AiDifficulty difficulty, out SceneObject car, out TrackLayout layout, int carIndex = 4)
    {
        // A lambda cannot assign an out parameter, so the car goes through this local. It is set
        // by the time Start returns, because the scene is built during that call.
        SceneObject? spawned = null;
        var game = TrackScenes.Start(TrackCatalog.TestLoop, (scene, track) =>
        {
            var slot = track.Grid[0];
            spawned = scene.Spawn(CarTemplates.Opponent(CarCatalog.At(carIndex), difficulty, root =>
            {
                root.Get<AiDriver>()!.Enabled = true;
                root.Add<PassRecorder>();
            }), slot.Position, slot.Rotation);
        }, out layout);
        car = spawned!;
        return game;
    }

    [Theory]
    [InlineData(AiDifficulty.Easy)]
    [InlineData(AiDifficulty.Normal)]
    [InlineData(AiDifficulty.Hard)]
    public void Driver_LapsTheTestLoop_OnTheRoad_ThroughEveryCheckpointInOrder(AiDifficulty difficulty)
    {
        using var game = OneOpponent(difficulty, out var car, out var layout);
        var line = layout.Line;
        var driver = car.Get<AiDriver>()!;
        // Measured from the centre line: half the road's width plus one kerb. The car's centre is
        // what is compared with it, not its wheels.
        var edge = layout.Data.Width / 2f + TrackGenerator.KerbWidth;
        var widest = 0f;
        var laps = 0;
        // At most 9000 frames, so a car that never gets round ends in a failed lap count rather
        // than an endless loop.
        for (var frame = 0; frame < 60 * 150 && laps < 3; frame++)
        {
            game.Frame();
            // The driver's progress is passed along with the position to say which stretch of the
            // line the offset is meant for.
            widest = MathF.Max(widest, MathF.Abs(line.OffsetAt(car.Position, driver.Progress)));
            laps = car.Get<PassRecorder>()!.Entered.Count(n => n == "FinishLine");
        }
        // The grid is behind the lap line: the first crossing starts lap one.
        Assert.Equal(3, laps);
        Assert.True(widest < edge, $"{difficulty}: the car's centre went {widest:0.0} m off the line (road edge {edge:0.0} m)");
        Assert.Equal(0, driver.Resets);
        // Names that begin with GameOver are cut to that word first, since DoesNotContain looks
        // for an equal item and not for a prefix.
        Assert.DoesNotContain("GameOver", car.Get<PassRecorder>()!.Entered.Select(n => n.StartsWith("GameOver", StringComparison.Ordinal) ? "GameOver" : n));

        // Two full laps and the start of a third. With 4 checkpoints that is 2 * (2 + 4) + 2 = 14
        // entries. The loop above stops in the frame of the third FinishLine, so the last
        // PlayerFinishLine has to be entered by that same frame.
        var expected = new List<string>();
        for (var lap = 0; lap < 2; lap++)
        {
            expected.Add("FinishLine");
            expected.Add("PlayerFinishLine");
            for (var i = 0; i < layout.Checkpoints.Count; i++) expected.Add($"Checkpoint{i}");
        }
        expected.Add("FinishLine");
        expected.Add("PlayerFinishLine");
        Assert.Equal(expected, car.Get<PassRecorder>()!.Entered);
    }

    [Fact]
    public void Difficulty_ChangesTheLapTime_ButNotTheTopSpeed()
    {
        // Times the stretch between the first and second crossing in a fresh game, which leaves
        // the run-up from the grid out. The top speed is compared with car 4 because that is
        // OneOpponent's default index.
        double LapTime(AiDifficulty difficulty)
        {
            using var game = OneOpponent(difficulty, out var car, out _);
            var recorder = car.Get<PassRecorder>()!;
            Assert.True(game.RunUntil(() => recorder.Entered.Count(n => n == "FinishLine") == 1, 10));
            var start = game.Runtime.Clock.Time;
            Assert.True(game.RunUntil(() => recorder.Entered.Count(n => n == "FinishLine") == 2, 120));
            Assert.Equal(CarCatalog.At(4).TopSpeed, car.Get<VehicleController>()!.TopSpeed);
            return game.Runtime.Clock.Time - start;
        }

        var easy = LapTime(AiDifficulty.Easy);
        var hard = LapTime(AiDifficulty.Hard);
        // Hard must be more than 7% quicker: against an easy lap of 40.0 s it has to stay under
        // 37.2 s.
        Assert.True(hard < easy * 0.93, $"easy lap {easy:0.0} s, hard lap {hard:0.0} s");
    }

    [Fact]
    public void DisabledDriver_LetsGoAndTheCarStops()
    {
        using var game = OneOpponent(AiDifficulty.Normal, out var car, out _);
        var controller = car.Get<VehicleController>()!;
        Assert.True(game.RunUntil(() => controller.Speed > 80f, 20));
        car.Get<AiDriver>()!.Enabled = false;
        // Checked before another frame runs, so disabling the driver must itself release the
        // throttle.
        Assert.Equal(0f, controller.Throttle);
        // It coasts on engine braking (the walls glance it along rather than stop it).
        Assert.True(game.RunUntil(() => MathF.Abs(controller.Speed) < 1f, 60), $"still at {controller.Speed} km/h");
        var parked = car.Position;
        game.RunFor(3);
        Assert.True((car.Position - parked).Length() < 1f);
    }

    [Fact]
    public void StuckDriver_BacksOut_AndCarriesOn()
    {
        using var game = OneOpponent(AiDifficulty.Normal, out var car, out var layout);
        var driver = car.Get<AiDriver>()!;
        var line = layout.Line;
        // Nose against the wall halfway round, facing it.
        var s = line.Length * 0.3f;
        var wallward = line.RightAt(s);
        // Puts the car's centre 2.4 m short of the wall's face, leaving little more than the
        // length of its nose.
        car.Position = line.PointAt(s) + wallward * (TrackGenerator.WallFace(layout.Data) - 2.4f);
        car.Rotation = TrackGenerator.Facing(wallward);
        var backed = false;
        // Runs until the driver's progress is 60 m beyond the spot, or for 1200 frames.
        for (var frame = 0; frame < 60 * 20 && line.Ahead(s, driver.Progress) < 60f; frame++)
        {
            game.Frame();
            // Latched, because backing out is over again by the time the car has got away.
            backed |= driver.IsBackingOut;
        }
        Assert.True(backed);
        Assert.True(line.Ahead(s, driver.Progress) >= 60f, "the car did not get going again");
    }

    [Fact]
    public void StuckJustPastTheLapLine_TheDriverNeverBacksAcrossIt()
    {
        using var game = OneOpponent(AiDifficulty.Normal, out var car, out var layout);
        var line = layout.Line;
        var driver = car.Get<AiDriver>()!;
        var s = 6f;
        var wallward = line.RightAt(s);
        car.Position = line.PointAt(s) + wallward * (TrackGenerator.WallFace(layout.Data) - 2.4f);
        car.Rotation = TrackGenerator.Facing(wallward);
        // Two frames let triggers touched by the move itself register, so they are part of the
        // count taken next and not mistaken for a later crossing.
        game.Frames(2);
        var crossings = car.Get<PassRecorder>()!.Entered.Count(n => n == "FinishLine");
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Frame();
            // Wrap turns the progress into the distance past the lap line. On a 500 m lap, 3 m
            // past gives 3, but 2 m before gives 498 and escapes this check; the crossing count
            // after the loop covers that case.
            Assert.False(driver.IsBackingOut && line.Wrap(driver.Progress - line.LapLine) < AiDriver.LapLineGuard * 0.5f);
        }
        Assert.Equal(crossings, car.Get<PassRecorder>()!.Entered.Count(n => n == "FinishLine"));
    }
}
