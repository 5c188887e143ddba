/*
 * Drives catalogue cars on the flat ProvingGround and checks top speed, braking, reversing,
 * steering, sliding, landing and loose ground. A test starts its own game, sets controls on the
 * VehicleController or the pose and motion of the car, steps the game and reads the result. A
 * control keeps its value until the test changes it. Speed is signed and in km/h, while the Body's
 * velocity is in m/s. Forward is -Z, so driving off lowers Z and backing up raises it.
 */
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class VehicleControllerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void FullThrottleOnAStraight_ReachesAboutTheTopSpeedAndNoMore(int carIndex)
    {
        using var game = ProvingGround.Start(carIndex);
        var car = game.Controller();
        car.Throttle = 1f;
        var fastest = 0f;
        // 270 steps of a sixth of a second make 45 s; sampling on the way catches a peak that the
        // final speed would hide.
        for (var i = 0; i < 45 * 6; i++)
        {
            game.RunFor(1.0 / 6);
            fastest = MathF.Max(fastest, car.Speed);
        }
        var top = CarCatalog.At(carIndex).TopSpeed;
        // With a top speed of 200, the car must end between 194 and 200, and no sample may exceed
        // 200.5.
        Assert.InRange(car.Speed, top * 0.97f, top);
        Assert.True(fastest <= top + 0.5f, $"peaked at {fastest} km/h over a top speed of {top}");
        // Straight ahead with the wheel straight: no drift sideways.
        Assert.InRange(game.Car().Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void MoreTorque_GivesAQuickerStart()
    {
        float SpeedAfterThreeSeconds(float torque)
        {
            using var game = ProvingGround.Start(4, (_, car) => car.Get<VehicleController>()!.EngineTorque = torque);
            // Gives the car time to settle on its springs before the throttle opens.
            game.RunFor(0.5);
            game.Controller().Throttle = 1f;
            game.RunFor(3);
            return game.Controller().Speed;
        }

        var weak = SpeedAfterThreeSeconds(300f);
        var strong = SpeedAfterThreeSeconds(600f);
        // If 300 N·m reaches 40 km/h, 600 N·m must pass 56; a full doubling is not asked for.
        Assert.True(strong > weak * 1.4f, $"300 N·m reached {weak} km/h, 600 N·m {strong} km/h");
    }

    [Fact]
    public void FullBrakeFromSpeed_StopsTheCarStraight()
    {
        using var game = ProvingGround.Start(5);
        var car = game.Controller();
        car.Throttle = 1f;
        Assert.True(game.RunUntil(() => car.Speed >= 100f, 30));
        car.Throttle = 0f;
        car.Brake = 1f;
        // Taken before the next frame runs, so the distance covers the whole stop.
        var from = game.Car().Position;
        // The run has to end as soon as the car is nearly still, because a brake held at a
        // standstill backs the car up.
        Assert.True(game.RunUntil(() => car.Speed < 1f, 6), $"still at {car.Speed} km/h");
        var distance = Vector3.Distance(from, game.Car().Position);
        // 100 km/h on grippy tyres: a real car needs about 35-45 m.
        Assert.InRange(distance, 25f, 60f);
        Assert.InRange(game.Car().Position.X, -1f, 1f);
        Assert.True(game.Car().Up.Y > 0.99f);
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstill_BacksTheCarUpSlowly()
    {
        using var game = ProvingGround.Start();
        game.RunFor(0.5);
        var car = game.Controller();
        car.Brake = 1f;
        game.RunFor(6);
        // Backing up counts as negative speed: a ReverseTopSpeed of 30 would allow -30.5 to -24.
        Assert.InRange(car.Speed, -car.ReverseTopSpeed - 0.5f, -car.ReverseTopSpeed * 0.8f);
        Assert.True(game.Car().Position.Z > 10f);
    }

    [Fact]
    public void SteeringLock_NarrowsWithSpeed_AndTheCarTurnsTheWayItIsSteered()
    {
        using var game = ProvingGround.Start(3);
        var car = game.Controller();
        var standstill = car.MaxSteerAngleNow;
        car.Throttle = 1f;
        Assert.True(game.RunUntil(() => car.Speed >= 120f, 30));
        Assert.True(car.MaxSteerAngleNow < standstill * 0.5f);

        car.Throttle = 0.4f;
        car.Steer = 1f;
        var heading = game.Car().Forward;
        game.RunFor(1.5);
        // The Y of the cross product is minus the sine of a turn to the right: from (0, 0, -1) to
        // (1, 0, 0) it is -1. The -0.2 below therefore asks for about 12 degrees or more.
        var turned = game.Car().Forward;
        // Forward is -Z; steering right swings the nose towards +X.
        Assert.True(Vector3.Cross(heading, turned).Y < -0.2f, $"heading {heading} became {turned}");
        Assert.True(game.Car().Up.Y > 0.9f, "the car rolled over in a hard turn");
        Assert.All(car.Wheels.Take(2), w => Assert.True(w.SteerAngle > 0f));
        Assert.All(car.Wheels.Skip(2), w => Assert.Equal(0f, w.SteerAngle));
    }

    [Fact]
    public void HandbrakeInATurn_SlidesTheTail_AndTheCarRecoversWhenLetGo()
    {
        float SlideWith(bool handbrake)
        {
            using var game = ProvingGround.Start(3);
            var car = game.Controller();
            car.Throttle = 1f;
            Assert.True(game.RunUntil(() => car.Speed >= 70f, 30));
            car.Throttle = 0.2f;
            car.Steer = 0.6f;
            car.Handbrake = handbrake;
            var slide = 0f;
            for (var i = 0; i < 60; i++)
            {
                game.Frame();
                // Wheel 2 is one that does not steer, so its sideways speed shows the tail
                // sliding. The peak is kept because a slide can come and go within the 60 frames.
                slide = MathF.Max(slide, MathF.Abs(car.Wheels[2].SlideSpeed));
            }
            // Throttle stays at 0.2, so the recovery is checked with the car still under power.
            car.Handbrake = false;
            car.Steer = 0f;
            game.RunFor(4);
            Assert.True(game.Car().Up.Y > 0.9f);
            Assert.True(MathF.Abs(car.Wheels[2].SlideSpeed) < 0.5f, "still sliding after letting go");
            return slide;
        }

        Assert.True(SlideWith(handbrake: true) > SlideWith(handbrake: false) * 1.5f);
    }

    [Fact]
    public void DisabledController_IsNotDriven_AndRollsToAStop()
    {
        using var game = ProvingGround.Start(2);
        var car = game.Controller();
        car.Throttle = 1f;
        Assert.True(game.RunUntil(() => car.Speed >= 60f, 20));
        // Throttle is left at 1, so slowing down proves that a disabled controller no longer
        // drives the car.
        car.Enabled = false;
        Assert.True(game.RunUntil(() => MathF.Abs(car.Speed) < 0.5f, 20));
        // Three more seconds would show a car that creeps off again after stopping.
        game.RunFor(3);
        Assert.InRange(car.Speed, -0.5f, 0.5f);
        // Still carried on its springs, not dropped on its belly.
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void WheelsSpinWithTheRoad_AndHangBelowTheCar()
    {
        using var game = ProvingGround.Start();
        var car = game.Controller();
        car.Throttle = 1f;
        game.RunFor(2);
        var before = car.Wheels[0].SpinAngle;
        game.Frame();
        Assert.NotEqual(before, car.Wheels[0].SpinAngle);
        var visual = car.Wheels[0].Visual!;
        // The wheel may hang below its anchor by no more than the suspension travel. The ground is
        // at y = 0, so a wheel resting on it has its centre one radius up, as the next check asks.
        Assert.InRange(visual.LocalPosition.Y, car.Wheels[0].Anchor.Y - car.Wheels[0].SuspensionTravel, car.Wheels[0].Anchor.Y);
        Assert.InRange(visual.Position.Y, CarMeshes.WheelRadius - 0.05f, CarMeshes.WheelRadius + 0.05f);
    }

    [Fact]
    public void CarPutBackFiveMetresUp_LandsOnItsWheelsAndSettles()
    {
        using var game = ProvingGround.Start(6);
        game.RunFor(0.5);
        var car = game.Car();
        // As the stuck reset does it: position, then rotation, the motion left alone.
        car.Position = car.Position + new Vector3(0, 5, 0);
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        game.RunFor(4);
        Assert.True(car.Up.Y > 0.99f);
        Assert.InRange(car.Position.Y, 0f, 0.15f);
        Assert.All(game.Controller().Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(game.Car().Get<CheckpointRush.Engine.Physics.Body>()!.Velocity.Length() < 0.2f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    public void A_car_thrown_up_rolling_tips_no_further_than_its_limit_and_lands_on_its_wheels(float rollRate)
    {
        using var game = ProvingGround.Start(2);
        game.RunFor(0.3);
        var car = game.Car();
        var body = car.Get<CheckpointRush.Engine.Physics.Body>()!;
        // Thrown up at 7 m/s, a car stays in the air for about 1.4 s under gravity of 9.81 m/s².
        // Even at 3 rad/s it would roll some 245 degrees if nothing held it back, well past upside
        // down.
        body.Velocity = car.Forward * 25f + Vector3.UnitY * 7f;
        body.AngularVelocity = car.Forward * rollRate;
        // Up.Y is the cosine of the tilt, so the lowest value marks the furthest tip.
        var lowest = 1f;
        for (var i = 0; i < 300; i++)
        {
            game.Frame();
            lowest = MathF.Min(lowest, car.Up.Y);
        }
        var limit = game.Controller().TiltLimit;
        // The cosine falls as the angle grows, hence the greater-than. A limit of 40 with the 10
        // degrees of leeway would need a lowest value above cos 50°, about 0.64.
        Assert.True(lowest > MathF.Cos(float.DegreesToRadians(limit + 10f)), $"tipped to {float.RadiansToDegrees(MathF.Acos(lowest)):0}° (limit {limit}°)");
        Assert.True(car.Up.Y > 0.99f);
        Assert.All(game.Controller().Wheels, w => Assert.True(w.IsGrounded));
    }

    [Theory]
    [InlineData(SurfaceKind.Grass)]
    [InlineData(SurfaceKind.Sand)]
    [InlineData(SurfaceKind.Snow)]
    public void Loose_ground_beside_the_road_slows_the_car_and_lets_it_slide_sooner(SurfaceKind kind)
    {
        (float Speed, float Cornering) Drive(SurfaceKind? ground)
        {
            using var game = ProvingGround.Start(5, more: scene =>
            {
                // With null the ground gets no TyreSurface, and the wheels must then report
                // Tarmac.
                if (ground is { } g) scene.FindByName("Ground")!.Add(TyreSurface.Of(g));
            });
            var car = game.Controller();
            var body = game.Car().Get<CheckpointRush.Engine.Physics.Body>()!;
            car.Throttle = 1f;
            game.RunFor(6);
            var speed = body.Velocity.Length();
            // Then hold 15 m/s on full lock: how hard it can corner.
            var cornering = 0f;
            for (var f = 0; f < 240; f++)
            {
                // Holds the speed near 15 m/s: the throttle is 0.3 at 15, 0.8 at 14 and zero from
                // 15.6 up, with full brake above 16.
                car.Throttle = Math.Clamp(0.3f + (15f - body.Velocity.Length()) * 0.5f, 0f, 1f);
                car.Brake = body.Velocity.Length() > 16f ? 1f : 0f;
                car.Steer = 1f;
                game.Frame();
                // Yaw rate times speed is the sideways acceleration in a steady turn: 0.5 rad/s at
                // 15 m/s gives 7.5 m/s². Each frame after 180 overwrites the value, so the last
                // reading is the one returned.
                if (f > 180) cornering = MathF.Abs(body.AngularVelocity.Y) * body.Velocity.Length();
            }
            Assert.All(car.Wheels, w => Assert.Equal(ground ?? SurfaceKind.Tarmac, w.Surface));
            return (speed, cornering);
        }

        var road = Drive(null);
        var loose = Drive(kind);
        Assert.True(loose.Speed < 0.8f * road.Speed, $"{kind}: {loose.Speed * 3.6f:0} km/h after 6 s, {road.Speed * 3.6f:0} on tarmac");
        Assert.True(loose.Cornering < 0.8f * road.Cornering, $"{kind}: corners at {loose.Cornering / 9.81f:0.00} g, {road.Cornering / 9.81f:0.00} g on tarmac");
    }
}
