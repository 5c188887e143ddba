/*
 * Drives a car head-on into a track wall under full throttle and checks that scenery contact is
 * recorded on every physics step while it pushes, with no contact end counted.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class WallContactTests
{
    [Fact]
    public void CarDrivenIntoATrackWall_TouchesTheSceneryEveryStep_WithoutTheContactEverEnding()
    {
        using var game = TrackScenes.Start(TrackCatalog.TestLoop, (scene, layout) =>
        {
            var s = layout.Line.Length * 0.3f;
            var wallward = layout.Line.RightAt(s);
            // Half the width reaches the track edge, so the car starts 3 units inside it: a width
            // of 20 puts it 7 from the centre line.
            var at = layout.Line.PointAt(s) + wallward * (layout.Data.Width / 2f - 3f);
            var car = scene.Spawn(CarTemplates.Player(CarCatalog.At(2)), at, TrackGenerator.Facing(wallward));
            car.Get<PlayerInput>()!.Enabled = false;
            car.Add<ContactCounter>();
        }, out _);
        var car = game.Scene.FindByTag(CarTemplates.PlayerTag)!;
        var counter = car.Get<ContactCounter>()!;
        car.Get<VehicleController>()!.Throttle = 1f;
        Assert.True(game.RunUntil(() => counter.SceneryStepsSeen.Count > 0, 5), "the car never reached the wall");

        // Ends counted during this half second of impact are absorbed into the baseline and can't
        // fail the test.
        game.RunFor(0.5);
        var endsBefore = counter.Ends;
        var world = JitterWorld.Current!;
        var from = world.StepCount;
        game.RunFor(3.5);
        // Distinct keeps a step recorded twice from hiding a missed one; with from at 100 and a
        // final count of 310, steps 101 to 310 must give 210.
        var seen = counter.SceneryStepsSeen.Where(s => s > from).Distinct().Count();
        Assert.Equal(world.StepCount - from, seen);
        Assert.Equal(endsBefore, counter.Ends);
    }
}
