/*
 * Measures physics cost in headless races on the test loop. Race builds and starts a game whose
 * physics is wrapped in a TimedPhysics, and each Measure method makes its own game, warms it up
 * and prints its figures. MeasureSteps reads the wrapper's totals, MeasureWheels calls one car's
 * controller directly, and MeasureRaceSpeed compares game time with real time. Several divisors
 * are frame counts worked out from the run lengths at 60 frames a second, so the two must change
 * together.
 */
#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Physics.Bench;

/// <summary>
/// Physics figures on the test loop with every car driven by its AI: the cost and managed
/// allocations of one physics step with 6, 20 and 50 cars, and how many times faster than real
/// time a headless race with 6 cars runs (whole frames: physics, AI, hooks).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The arguments replace the list of car counts for the step figures only; the wheel and
        // race measurements run the same either way.
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [6, 20, 50];
        Console.WriteLine("physics step on the test loop, every car driven by its AI (1/120 s steps, 1/60 s frames):");
        foreach (var cars in counts) MeasureSteps(cars);
        MeasureWheels();
        MeasureRaceSpeed(6);
        MeasureRaceSpeed(6, 1f / 60f);
        return 0;
    }

    /// <summary>
    /// Returns a started game, which the caller must dispose. The wrapper goes through a local
    /// because a lambda cannot capture an out parameter, and it is copied out after Start, once the
    /// factory has had its chance to run.
    /// </summary>
    private static HeadlessGame Race(int cars, out TimedPhysics? timed)
    {
        TimedPhysics? wrapper = null;
        // One grid slot per car, since the loop below indexes the grid by car number.
        var track = TrackCatalog.TestLoop with { GridSlots = cars };
        var game = new HeadlessGame(r => r.Register("Bench", scene =>
        {
            var layout = TrackGenerator.Build(scene, track);
            for (var i = 0; i < cars; i++)
            {
                var slot = layout.Grid[i];
                // The remainder reuses the catalogue from its beginning when there are more cars
                // than entries.
                scene.Spawn(CarTemplates.Opponent(CarCatalog.At(i % CarCatalog.Count), AiDifficulty.Normal, root =>
                {
                    var driver = root.Get<AiDriver>()!;
                    // Even cars keep 0.8 to one side and odd cars 0.8 to the other.
                    driver.LaneOffset = (i % 2 == 0 ? -1f : 1f) * 0.8f;
                    driver.Enabled = true;
                }), slot.Position, slot.Rotation);
            }
        }), physics: scene => wrapper = new TimedPhysics(JitterPhysics.ForScene(scene)));
        game.Start("Bench");
        timed = wrapper;
        return game;
    }

    private static void MeasureSteps(int cars)
    {
        using var game = Race(cars, out var timed);
        // Off the grid and spread out, and raced on for 2 s of real time: the JIT moves the hot methods
        // to their optimised code in the background over about that long.
        var warming = Stopwatch.StartNew();
        game.RunFor(20);
        while (warming.Elapsed < TimeSpan.FromSeconds(2)) game.RunFor(5);
        var micro = new List<double>();
        var bytes = new List<double>();
        for (var run = 0; run < 7; run++)
        {
            // Cleared before each run, so the ticks, bytes and steps divided below all cover the
            // same ten seconds.
            timed!.Reset();
            game.RunFor(10);
            // Ticks become microseconds, then an average: at 1,000,000,000 ticks a second,
            // 60,000,000 ticks over 1200 steps are 50 us.
            micro.Add(timed.Ticks * 1e6 / Stopwatch.Frequency / timed.Steps);
            bytes.Add((double)timed.Bytes / timed.Steps);
        }
        var world = (JitterWorld)timed!.Inner;
        var probe = game.Scene.FindByTag("AICar")!;
        var rays = Stopwatch.GetTimestamp();
        // The start point is offset along the world's axes, so it does not turn with the car. The
        // hit is discarded, as only the time of the call counts.
        for (var i = 0; i < 100_000; i++) Engine.Physics.Physics.Raycast(probe.Position + new Vector3(0.7f, 0.5f, -1.3f), -Vector3.UnitY, 0.64f, out _, probe);
        var ray = Stopwatch.GetElapsedTime(rays).TotalMicroseconds / 100_000;

        // Cleared again, so that the physics share printed below belongs to the same 600 frames as
        // the whole-frame time.
        timed.Reset();
        var frames = Stopwatch.GetTimestamp();
        game.RunFor(10);
        // Ten seconds at 60 frames a second are 600 frames.
        var frame = Stopwatch.GetElapsedTime(frames).TotalMicroseconds / 600;
        var package = world.PackageTimings.ToArray().Sum() * 1000;
        Console.WriteLine($"  {cars,2} cars ({world.MovingBodyCount} moving bodies, {world.TriggerCount} triggers): " +
            $"median {Median(micro):0.0} us per step (min {micro.Min():0.0}, max {micro.Max():0.0}), " +
            $"median {Median(bytes):0.##} managed bytes per step");
        Console.WriteLine($"      of a step about {package:0} us in the physics package (last step); one wheel ray {ray:0.00} us; " +
            $"a whole frame {frame:0} us, {timed.Ticks * 1e6 / Stopwatch.Frequency / 600:0} us of it physics");
    }

    /// <summary>One car's wheels and engine alone, many times over (the car is thrown away afterwards: the forces pile up).</summary>
    private static void MeasureWheels()
    {
        using var game = Race(1, out _);
        game.RunFor(5);
        var controller = game.Scene.FindByTag("AICar")!.Get<VehicleController>()!;
        // Unmeasured calls first, to give the JIT time with this method before the clock starts.
        for (var i = 0; i < 20_000; i++) controller.OnPhysicsStep(1f / 120f);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < 100_000; i++) controller.OnPhysicsStep(1f / 120f);
        Console.WriteLine($"one car's wheels and engine (four wheel rays, springs, tyres): {Stopwatch.GetElapsedTime(started).TotalMicroseconds / 100_000:0.00} us per step");
    }

    private static void MeasureRaceSpeed(int cars, float step = 1f / 120f)
    {
        using var game = Race(cars, out _);
        // Set before the first frames are run, so the warm-up already uses the step being
        // measured.
        game.Runtime.Clock.PhysicsStep = step;
        game.RunFor(5);
        var factors = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var gameTime = game.Runtime.Clock.Time;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            game.RunFor(60);
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            // Divides the clock's own advance, not the 60 s asked for, by real time: 60 s of game
            // in 0.5 s gives 120.
            factors.Add((game.Runtime.Clock.Time - gameTime) / wall);
            // The divisor is 60 s times 60 frames and does not depend on the physics step.
            // Printing comes after the wall time is taken, so it does not slow the result.
            if (run == 0) Console.WriteLine($"headless race, {cars} cars: {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 3600.0:0.#} managed bytes per frame");
        }
        // Counted over the whole race, warm-up included: 5 s and five runs of 60 s.
        var drivers = game.Scene.FindAllByTag("AICar").Select(c => c.Get<AiDriver>()!).ToList();
        Console.WriteLine($"  after {game.Runtime.Clock.Time:0} s of racing the drivers had put their cars back on the line {drivers.Sum(d => d.Resets)} times");
        Console.WriteLine($"headless race, {cars} cars, physics step 1/{1f / step:0} s: median {Median(factors):0}x real time (min {factors.Min():0}, max {factors.Max():0})");
    }

    /// <summary>
    /// For an odd count this is the true middle, the fourth of seven or the third of five; for an
    /// even count it is the upper of the two middle values.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
