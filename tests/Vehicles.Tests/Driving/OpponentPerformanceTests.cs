/*
 * Starts a one-car scene with static performance values set and reads what the car's controller
 * ends up with. The values are taken over only for an AICar in Level1, and zeros leave the car's
 * own 160 and 400.
 */
using CheckpointRush.Engine.Headless;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests.Driving;

public class OpponentPerformanceTests
{
    [Theory]
    [InlineData("Level1", "AICar", 210f, 650f, 210f, 650f)]
    [InlineData("Level1", "Playcar", 210f, 650f, 160f, 400f)]
    [InlineData("MainMenu", "AICar", 210f, 650f, 160f, 400f)]
    [InlineData("Level1", "AICar", 0f, 0f, 160f, 400f)]
    public void Opponents_TakeOverThePlayersTopSpeedAndTorque_OnTheirFirstFrame(string scene, string tag, float top, float torque, float expectTop, float expectTorque)
    {
        using var game = new HeadlessGame(r => r.Register(scene, s =>
        {
            var car = s.Create("Car");
            car.Tag = tag;
            car.Add(new VehicleController { TopSpeed = 160f, EngineTorque = 400f });
        }));
        // Set before Start, because no frame is stepped afterwards. Being static, they outlast a
        // case, so each case sets both.
        OpponentPerformance.TopSpeed = top;
        OpponentPerformance.Torque = torque;
        game.Start(scene);
        var controller = game.Scene.FindByName("Car")!.Get<VehicleController>()!;
        Assert.Equal(expectTop, controller.TopSpeed);
        Assert.Equal(expectTorque, controller.EngineTorque);
    }
}
