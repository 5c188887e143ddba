using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>The physics the game runs on: pass <see cref="ForScene"/> as <see cref="RuntimeOptions.Physics"/>.</summary>
public static class JitterPhysics
{
    /// <summary>A fresh physics world for a scene being loaded.</summary>
    public static IPhysicsWorld ForScene(Scene scene) => new JitterWorld(Runtime.CurrentOrNull);
}
