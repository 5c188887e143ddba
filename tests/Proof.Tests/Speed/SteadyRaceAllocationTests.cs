using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Ads;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Proof.Speed;

namespace CheckpointRush.Proof.Tests.Speed;

/// <summary>
/// A race in full swing allocates nothing: after a lap of warming up (every checkpoint shown
/// once, the physics' tables grown), 600 frames of the real race scene with six AI-driven cars,
/// the HUD's clock ticking, checkpoints passed, banners asked for, add no managed byte on the
/// game's thread. Allocations that creep in a little per frame show here long before they cost
/// time. Only the physics package's own pools are let grow (a few hundred bytes now and then,
/// each time the race needs more contacts at once than so far), and they are counted apart.
/// </summary>
public sealed class SteadyRaceAllocationTests
{
    [Fact]
    public void Six_cars_racing_on_allocate_nothing_over_600_frames()
    {
        using var data = DataFolderScope.Fresh("steady");
        using var game = RaceSpeed.StartRace(LevelCatalog.At(1), cars: 6, out var control);
        // A banner every two seconds instead of every fifteen, so the frames below ask for several.
        ADManager._instance!.bannertimejg = 2f;
        var tracker = control.Tracker;
        var perLap = tracker.checkpoint.Count;
        Assert.True(game.Runner.RunUntil(() => tracker.checkpointcounter > perLap + 1, 180), "the car did not get round its first lap");
        game.Frames(120);
        var passes = tracker.checkpointcounter;
        var banners = game.Host.Calls;

        var package = new StepProfile();
        game.Runtime.StepProfile = package;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Runtime.StepProfile = null;

        Assert.True(tracker.checkpointcounter > passes, "no checkpoint was passed in the measured frames");
        Assert.True(game.Host.Calls >= banners + 4, "no banner was asked for in the measured frames");
        Assert.Equal(0, game.Log.Exceptions);
        Assert.InRange(package.PackageBytes, 0, 4096);
        Assert.Equal(0, allocated - package.PackageBytes);
    }
}
