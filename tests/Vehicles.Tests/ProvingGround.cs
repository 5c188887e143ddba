/*
 * Sets up the game for the driving tests: Start builds the scene and runs it, and Car and
 * Controller look the car up by its tag on each call.
 */
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

/// <summary>A flat test ground on the real physics with one car from the catalogue on it.</summary>
internal static class ProvingGround
{
    public static HeadlessGame Start(int carIndex = 0, Action<CarData, SceneObject>? tune = null, Action<Scene>? more = null)
    {
        var car = CarCatalog.At(carIndex);
        var game = new HeadlessGame(r => r.Register("Proving", scene =>
        {
            var ground = scene.Create("Ground");
            // The box is 1 m thick, so its top lies at y = 0. It reaches from z = -5800 to z =
            // 200: a long run ahead of a car facing -Z from the origin, and 200 m to back up.
            ground.Position = new Vector3(0, -0.5f, -2800f);
            ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 6000f) });
            var copy = scene.Spawn(CarTemplates.Player(car), Vector3.Zero, Quaternion.Identity);
            // Switched off so that it does not overwrite the controls a test sets on the
            // controller.
            copy.Get<PlayerInput>()!.Enabled = false;
            tune?.Invoke(car, copy);
            // Runs last, so it can find the ground and the car.
            more?.Invoke(scene);
        }), physics: JitterPhysics.ForScene);
        game.Start("Proving");
        return game;
    }

    public static SceneObject Car(this HeadlessGame game) => game.Scene.FindByTag(CarTemplates.PlayerTag)!;

    public static VehicleController Controller(this HeadlessGame game) => game.Car().Get<VehicleController>()!;
}
