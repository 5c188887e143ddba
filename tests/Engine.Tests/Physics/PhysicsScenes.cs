/*
 * Builds the small worlds the physics tests run in. Start makes a headless game with one
 * registered scene and Jitter physics behind it; the other helpers are called from its build
 * callback, or later on a running scene. A collider without a Body serves as fixed ground or wall,
 * while Box adds a Body so that it can move. The caller owns the returned game and disposes it.
 */
using System.Numerics;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

/// <summary>Small scenes on real physics: a ground slab, boxes, walls and triggers.</summary>
internal static class PhysicsScenes
{
    /// <summary>A game on the real physics running one scene built by <paramref name="build"/>; the scene is loaded and has run one frame.</summary>
    public static HeadlessGame Start(Action<Scene> build)
    {
        var game = new HeadlessGame(r => r.Register("Physics", build), physics: JitterPhysics.ForScene);
        game.Start("Physics");
        return game;
    }

    public static SceneObject Ground(Scene scene, float size = 200f)
    {
        var ground = scene.Create("Ground");
        // Half the slab's thickness below zero, so its top is at y = 0 and a box 1 high rests with
        // its centre at 0.5.
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return ground;
    }

    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, float mass = 100f)
    {
        var box = scene.Create(name);
        box.Position = position;
        box.Add(new Body { Mass = mass, Friction = 0.1f });
        box.Add(new BoxCollider { Size = size });
        return box;
    }

    public static SceneObject Wall(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var wall = scene.Create(name);
        wall.Tag = "envoirnment";
        wall.Position = position;
        wall.Add(new BoxCollider { Size = size });
        return wall;
    }

    public static SceneObject Trigger(Scene scene, string name, Vector3 position, Vector3 size, bool active = true)
    {
        var trigger = new SceneObject(name) { Tag = "Checkpoint" };
        trigger.Position = position;
        trigger.Add(new BoxCollider { Size = size, IsTrigger = true });
        // Set before the object joins the scene, so a hidden trigger is never active in it.
        trigger.SetActive(active);
        scene.Add(trigger);
        return trigger;
    }
}
