/*
 * Checks both sides of sleep: a resting body keeps reporting its contact and can still enter a
 * trigger, and a new velocity wakes it. Each test first runs the game until the body reports
 * itself asleep, since everything after that depends on it.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Engine.Tests.Physics;

public class SleepTests
{
    [Fact]
    public void SleepingBody_StillHoldsItsContactEveryStep_AndStillMeetsATriggerShownAroundIt()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Box(scene, "Crate", new Vector3(0, 0.5f, 0), Vector3.One).Add<HookRecorder>();
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(0, 1, 0), new Vector3(4, 4, 4), active: false);
        });
        var crate = game.Scene.FindByName("Crate")!;
        var body = crate.Get<Body>()!;
        Assert.True(game.RunUntil(() => body.IsSleeping, 10), "the crate never went to sleep");

        var hooks = crate.Get<HookRecorder>()!;
        var world = JitterWorld.Current!;
        var from = world.StepCount;
        game.RunFor(1);
        Assert.True(body.IsSleeping);
        // One report for every world step since the mark. Steps are compared as numbers because
        // the recorder also holds those from before the crate slept.
        Assert.Equal(world.StepCount - from, hooks.Seen.Count(s => s.Hook == "ContactStep" && s.Other == "Ground" && s.Step > from));

        game.Scene.Roots.First(r => r.Name == "Gate").SetActive(true);
        game.RunFor(0.5);
        // The crate already lies inside the gate's box and does not move, so showing the gate has
        // to be enough to start the overlap.
        Assert.Equal(1, hooks.Count("OverlapBegin", "Gate"));
    }

    [Fact]
    public void PushingASleepingBody_WakesIt()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Box(scene, "Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        });
        var body = game.Scene.FindByName("Crate")!.Get<Body>()!;
        Assert.True(game.RunUntil(() => body.IsSleeping, 10));
        body.Velocity = new Vector3(3, 0, 0);
        game.RunFor(0.5);
        Assert.False(body.IsSleeping);
        // More than a flag: at 3 units a second the crate must really have slid.
        Assert.True(game.Scene.FindByName("Crate")!.Position.X > 0.5f);
    }
}
