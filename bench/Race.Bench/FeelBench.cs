using System.Globalization;
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>How one car of the garage drives, in figures.</summary>
public sealed record CarFeel(int Car, string Name, float ZeroToHundred, float TopSpeed, float BrakingFromHundred, double HardLap, int HardLapWallSteps);

/// <summary>
/// "feel": every car of the garage on a flat proving ground (full throttle from a standstill:
/// seconds to 100 km/h and the top speed reached; full brake from 100 km/h: metres to a stop),
/// then a lap of Level1 with a hard AI at its wheel and the physics steps it touched a wall. A
/// change of the cars' feel shows here as a number.
/// </summary>
public static class FeelBench
{
    private const float Hundred = 100f / 3.6f;

    public static int Run(IReadOnlyList<int> cars)
    {
        Console.WriteLine("feel: per car, full throttle from a standstill and full brake from 100 km/h on a flat proving ground; a lap of Level1 alone with a hard AI");
        Console.WriteLine($"{"car",-12} {"0-100 km/h",11} {"top speed",14} {"100-0 km/h",11} {"Level1 hard lap",16} {"wall steps",11}");
        foreach (var car in cars)
        {
            var f = Measure(car);
            var declared = CarCatalog.At(car).TopSpeed;
            Console.WriteLine($"{car,2} {f.Name,-9} {f.ZeroToHundred,9:0.00} s {f.TopSpeed,5:0} ({declared:0}) km/h {f.BrakingFromHundred,8:0.0} m {f.HardLap,14:0.00} s {f.HardLapWallSteps,11}");
        }
        return 0;
    }

    public static CarFeel Measure(int carIndex)
    {
        var data = CarCatalog.At(carIndex);
        var (zeroToHundred, top) = Launch(carIndex);
        var braking = StopFromHundred(carIndex);
        var lap = LoneLap.Drive("Level1", AiDifficulty.Hard, carIndex);
        return new CarFeel(carIndex, data.Name, zeroToHundred, top, braking, lap.Finished ? lap.LapSeconds : double.NaN, lap.WallSteps);
    }

    /// <summary>Seconds from a standstill to 100 km/h at full throttle, and the highest speed reached (km/h).</summary>
    private static (float ZeroToHundred, float Top) Launch(int carIndex)
    {
        using var game = ProvingGround(carIndex, out var car, out var body);
        game.RunFor(1); // settled on its springs
        var start = game.Runtime.Clock.Time;
        var zeroToHundred = float.NaN;
        var top = 0f;
        var lastGain = game.Runtime.Clock.Time;
        car.Throttle = 1f;
        while (game.Runtime.Clock.Time - start < 120 && game.Runtime.Clock.Time - lastGain < 5)
        {
            game.Frame();
            var speed = Vector3.Dot(body.Velocity, body.Owner.Forward);
            if (float.IsNaN(zeroToHundred) && speed >= Hundred) zeroToHundred = (float)(game.Runtime.Clock.Time - start);
            if (speed > top + 0.01f)
            {
                top = speed;
                lastGain = game.Runtime.Clock.Time;
            }
        }
        return (zeroToHundred, top * 3.6f);
    }

    /// <summary>Metres from 100 km/h to a stop with the brake pedal held down.</summary>
    private static float StopFromHundred(int carIndex)
    {
        using var game = ProvingGround(carIndex, out var car, out var body);
        car.Throttle = 1f;
        game.RunUntil(() => Vector3.Dot(body.Velocity, body.Owner.Forward) >= Hundred, 60);
        var from = body.Owner.Position;
        car.Throttle = 0f;
        car.Brake = 1f;
        // Held until just before a standstill: held on, the brake would back the car up.
        game.RunUntil(() => Vector3.Dot(body.Velocity, body.Owner.Forward) < 0.3f, 30);
        return Vector3.Distance(from, body.Owner.Position);
    }

    private static HeadlessGame ProvingGround(int carIndex, out VehicleController controller, out Body body)
    {
        var game = new HeadlessGame(r => r.Register("Proving", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Position = new Vector3(0, -0.5f, -4800f);
            ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 10000f) });
            var car = scene.Spawn(CarTemplates.Player(CarCatalog.At(carIndex)), Vector3.Zero, Quaternion.Identity);
            car.Get<PlayerInput>()!.Enabled = false;
        }), physics: JitterPhysics.ForScene);
        game.Start("Proving");
        var car = game.Scene.FindByTag(CarTemplates.PlayerTag)!;
        controller = car.Get<VehicleController>()!;
        body = car.Get<Body>()!;
        return game;
    }

    public static string ToLine(CarFeel f) => string.Join('\t', f.Car.ToString(CultureInfo.InvariantCulture), f.Name, f.ZeroToHundred.ToString("R", CultureInfo.InvariantCulture),
        f.TopSpeed.ToString("R", CultureInfo.InvariantCulture), f.BrakingFromHundred.ToString("R", CultureInfo.InvariantCulture), f.HardLap.ToString("R", CultureInfo.InvariantCulture),
        f.HardLapWallSteps.ToString(CultureInfo.InvariantCulture));
}
