/*
 * Compares TrafficIndex.CarInFront with a plain search over all cars. The test scatters 60 cars,
 * hides some, and after each shuffle asks both for the car in front of randomly picked ones, with
 * random headings and sights. EveryCar states the rule in its simplest form, so a change to the
 * rule has to be made there as well. The dice are seeded, so a failure can be repeated.
 */
using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class TrafficIndexTests
{
    /// <summary>The car in front as a look at every car finds it: the nearest ahead within sight, in the strip, the first made on a tie.</summary>
    private static (VehicleController? Car, float Ahead) EveryCar(VehicleController self, Vector3 position, Vector3 forward, Vector3 right, float sight)
    {
        VehicleController? best = null;
        // Starting from sight makes it the outer limit, and also the distance returned when no car
        // is found.
        var bestAhead = sight;
        foreach (var other in VehicleController.All)
        {
            if (other == self || !other.Owner.IsActive) continue;
            var rel = other.Owner.Position - position;
            var ahead = Vector3.Dot(rel, forward);
            var side = Vector3.Dot(rel, right);
            // At 10 m ahead, a car 4.2 m to the side or 5 m higher does not count. The >= keeps
            // the earlier car when two are equally far.
            if (ahead <= 0f || ahead >= bestAhead || MathF.Abs(side) > 2.8f || MathF.Abs(rel.Y) > 4f) continue;
            best = other;
            bestAhead = ahead;
        }
        return (best, bestAhead);
    }

    [Fact]
    public void CarInFront_IsTheOneALookAtEveryCarFinds_AsCarsMoveComeAndGo()
    {
        var dice = new DiceState(7);
        var cars = new List<SceneObject>();
        using var game = new HeadlessGame(r => r.Register("Traffic", scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var car = scene.Create("Car" + i);
                car.Add<VehicleController>();
                cars.Add(car);
            }
        }));
        game.Start("Traffic");

        // A pack on a straight along z, a second one across it, cars on top of each other, cars hidden.
        Vector3 Somewhere() => dice.Range(0, 4) switch
        {
            0 => new Vector3(dice.Range(-2, 3) * 1.4f, 0f, dice.Range(-40, 40) * 3f),
            1 => new Vector3(dice.Range(-60, 60) * 2f, dice.Range(0, 3) * 2.5f, 30f + dice.Range(-1, 2) * 2f),
            2 => new Vector3(4.2f, 0f, 12f),
            _ => new Vector3(dice.Range(0f, 1f) * 300f - 150f, dice.Range(0f, 1f) * 10f, dice.Range(0f, 1f) * 300f - 150f),
        };
        var checks = 0;
        var found = 0;
        for (var round = 0; round < 40; round++)
        {
            foreach (var car in cars)
            {
                // Lanes 1.4 m apart and rows 3 m apart bring out ties and cars right at the 2.8 m
                // edge of the strip. Except in round 20, no frame runs between these moves and the
                // queries, so the index has to answer from the new positions without one.
                car.Position = Somewhere();
                car.SetActive(dice.Range(0, 10) > 0);
            }
            if (round == 20)
            {
                // The newcomer takes over the removed car's place in the list, so later rounds
                // move and query it and not the removed car.
                cars[5].Remove();
                game.Frame();
                var late = game.Scene.Create("Late");
                late.Add<VehicleController>().Owner.Position = new Vector3(0f, 0f, 20f);
                cars[5] = late;
            }
            for (var q = 0; q < 50; q++)
            {
                var self = cars[dice.Range(0, cars.Count)].Get<VehicleController>()!;
                // About one heading in three is a quarter turn, along or across the packs, where
                // ties are likeliest.
                var angle = dice.Range(0, 3) == 0 ? dice.Range(0, 4) * MathF.PI / 2f : dice.Range(0f, 1f) * MathF.Tau;
                var forward = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
                var right = new Vector3(-forward.Z, 0f, forward.X);
                var position = self.Owner.Position;
                var sight = 10f + dice.Range(0f, 1f) * 250f;
                var expected = EveryCar(self, position, forward, right, sight);
                var actual = TrafficIndex.CarInFront(self, position, forward, right, sight);
                Assert.Same(expected.Car, actual.Car);
                Assert.Equal(expected.Ahead, actual.Ahead);
                checks++;
                if (actual.Car is not null) found++;
            }
        }
        Assert.Equal(2000, checks);
        // Keeps the comparison from being hollow: of the 2000 queries, a fair number must find a
        // car and at least 100 must find none.
        Assert.InRange(found, 300, 1900);
    }
}
