/*
 * Follows one object with a Body from a scene into the next, where each scene gets its own physics
 * world. The build callback marks the object to be kept, the load replaces the world, and the body
 * must then be simulated by the new one.
 */
using System.Numerics;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

// Inside the engine's namespace "Scenes" names the folder; the facade is meant.
using Scenes = CheckpointRush.Engine.Scenes.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void BodyKeptAliveAcrossALoad_IsSimulatedInTheNextScenesPhysics()
    {
        using var game = new HeadlessGame(r =>
        {
            r.Register("First", scene =>
            {
                var keeper = PhysicsScenes.Box(scene, "Keeper", new Vector3(0, 3, 0), Vector3.One);
                Scenes.KeepAlive(keeper);
            });
            r.Register("Second", scene => PhysicsScenes.Ground(scene));
        }, physics: JitterPhysics.ForScene);
        game.Start("First");
        game.RunFor(0.5);
        var keeper = game.Scene.FindByName("Keeper")!;
        var first = JitterWorld.Current;
        Assert.True(keeper.Get<Body>()!.IsSimulated);

        Scenes.Load("Second");
        game.Frame();
        Assert.NotSame(first, JitterWorld.Current);
        // The first scene has no ground, so the box has been falling. Lifted back to 3, it can
        // come to rest at 0.5, half its height, only if the second scene's ground stops it.
        keeper.Position = new Vector3(0, 3, 0);
        game.RunFor(3);
        Assert.True(keeper.Get<Body>()!.IsSimulated);
        Assert.InRange(keeper.Position.Y, 0.45f, 0.55f);
    }
}
