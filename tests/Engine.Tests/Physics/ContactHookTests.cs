/*
 * Tests the contact hooks that objects get from the physics. PushIntoWall builds a car driven at a
 * wall, with a HookRecorder on both, and the tests compare the recorded hooks with the step count
 * of JitterWorld.Current. While two objects touch, both get one ContactStep per physics step;
 * parting gives both one ContactEnd, unless one of them was hidden.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Engine.Tests.Physics;

public class ContactHookTests
{
    private static Engine.Headless.HeadlessGame PushIntoWall()
    {
        var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            // The car's front is at z = -2 and the wall's near face at -7.5, so it must cross 5.5
            // metres first.
            var car = PhysicsScenes.Box(scene, "Car", new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 4f), mass: 1000f);
            car.Add<Pusher>().Speed = new Vector3(0, 0, -5);
            car.Add<HookRecorder>();
            PhysicsScenes.Wall(scene, "Wall", new Vector3(0, 1, -8), new Vector3(10, 2, 1)).Add<HookRecorder>();
        });
        return game;
    }

    [Fact]
    public void CarHeldAgainstAWall_GetsAContactHookEveryStep_AndOneEndWhenItBacksOff()
    {
        using var game = PushIntoWall();
        var car = game.Scene.FindByName("Car")!;
        var wall = game.Scene.FindByName("Wall")!;
        var carHooks = car.Get<HookRecorder>()!;
        var wallHooks = wall.Get<HookRecorder>()!;
        Assert.True(game.RunUntil(() => carHooks.Count("ContactStep", "Wall") > 0, 5));

        var world = JitterWorld.Current!;
        var from = world.StepCount;
        game.RunFor(2);
        var steps = world.StepCount - from;
        // Keeps only steps after the mark. If from is 100 and 120 steps follow, the list must hold
        // 120 different numbers above 100; the two asserts below rule out gaps and doubles.
        var held = carHooks.Seen.Where(s => s.Hook == "ContactStep" && s.Other == "Wall" && s.Step > from).Select(s => s.Step).ToList();
        Assert.Equal(steps, held.Count);
        Assert.Equal(held.Count, held.Distinct().Count());
        // Counts ends with any object, so the contact with the ground must not flicker either.
        Assert.Equal(0, carHooks.Count("ContactEnd"));
        Assert.Equal(held.Count, wallHooks.Seen.Count(s => s.Hook == "ContactStep" && s.Other == "Car" && s.Step > from));

        car.Get<Pusher>()!.Speed = new Vector3(0, 0, 5);
        game.RunFor(1);
        Assert.Equal(1, carHooks.Count("ContactEnd", "Wall"));
        Assert.Equal(1, wallHooks.Count("ContactEnd", "Car"));
        var ended = carHooks.Seen.Single(s => s.Hook == "ContactEnd").Step;
        // The end has a step of its own: no ContactStep with the wall shares its number or follows
        // it.
        Assert.DoesNotContain(carHooks.Seen, s => s.Hook == "ContactStep" && s.Other == "Wall" && s.Step >= ended);
    }

    [Fact]
    public void HidingTheWall_EndsTheContactForTheCarOnly()
    {
        using var game = PushIntoWall();
        var car = game.Scene.FindByName("Car")!;
        var wall = game.Scene.FindByName("Wall")!;
        Assert.True(game.RunUntil(() => car.Get<HookRecorder>()!.Count("ContactStep", "Wall") > 10, 5));
        wall.SetActive(false);
        game.Frame();
        Assert.Equal(1, car.Get<HookRecorder>()!.Count("ContactEnd", "Wall"));
        // A hidden object gets no hooks, not even the end of its own contact.
        Assert.Equal(0, wall.Get<HookRecorder>()!.Count("ContactEnd"));
    }

    [Fact]
    public void RestingOnTheGround_IsAContactWithTheGround()
    {
        using var game = PushIntoWall();
        game.RunFor(0.5);
        Assert.True(JitterWorld.Current!.AreTouching(game.Scene.FindByName("Car")!, game.Scene.FindByName("Ground")!));
    }
}
