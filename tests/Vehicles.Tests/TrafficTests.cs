/*
 * Lets an AI car that starts 10 m before the lap line come up on one parked 120 m after it, and
 * checks that it gets past without contact. Only the first car's AiDriver is switched on here; the
 * other is there to stand still.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class TrafficTests
{
    [Theory]
    [InlineData(AiDifficulty.Easy)]
    [InlineData(AiDifficulty.Hard)]
    public void CarStoppedOnTheStraight_IsDrivenRound_WithoutATouch(AiDifficulty difficulty)
    {
        using var game = TrackScenes.Start(TrackCatalog.TestLoop, (scene, layout) =>
        {
            var line = layout.Line;
            var start = line.Wrap(-10f);
            scene.Spawn(CarTemplates.Opponent(CarCatalog.At(6), difficulty, root =>
            {
                root.Name = "Driver";
                root.Get<AiDriver>()!.Enabled = true;
            }), line.PointAt(start), TrackGenerator.Facing(line.DirectionAt(start)));
            // Stopped in the middle of the road, 120 m up the straight.
            scene.Spawn(CarTemplates.Opponent(CarCatalog.At(1), difficulty, root => root.Name = "Parked"),
                line.PointAt(120f), TrackGenerator.Facing(line.DirectionAt(120f)));
        }, out var layout);
        var driver = game.Scene.FindByName("Driver")!;
        var parked = game.Scene.FindByName("Parked")!;
        var touched = false;
        var passed = game.RunUntil(() =>
        {
            // The |= keeps a brief touch on record; a plain assignment would lose it at the next
            // sample.
            touched |= JitterWorld.Current!.AreTouching(driver, parked);
            // Ahead is signed: about -130 at the start, 0 level with the parked car, and over 30
            // once the driver is past 150 m.
            return layout.Line.Ahead(120f, driver.Get<AiDriver>()!.Progress) > 30f;
        }, 30);
        Assert.True(passed, $"{difficulty}: the driver did not get past the stopped car");
        Assert.False(touched, $"{difficulty}: the driver hit the stopped car");
    }
}
