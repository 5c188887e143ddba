/*
 * Checks that entering a trigger raises OverlapBegin once per entry, whichever way the entry comes
 * about: by driving in, by being placed inside, or by the trigger being shown or grown around the
 * car. Most tests use one track with a car at the origin and a gate at z = -20, run the game for a
 * while, and then count what the HookRecorder on each object has seen. Other behaviours stand in
 * for game code that hides a trigger as it is entered, or count entries without allocating.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The gate fills z = -19 to -21. A positive speed drives towards it along -z; with speed 0 the
    /// Pusher holds the car in place instead. Both objects carry a recorder, so either side can be
    /// asked.
    /// </summary>
    private static Engine.Headless.HeadlessGame Track(bool triggerActive = true, Vector3? carAt = null, float speed = 0f)
    {
        return PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var car = PhysicsScenes.Box(scene, "Car", carAt ?? new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 4f), mass: 1000f);
            car.Add<Pusher>().Speed = new Vector3(0, 0, -speed);
            car.Add<HookRecorder>();
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(0, 2, -20), new Vector3(12, 4, 2), triggerActive).Add<HookRecorder>();
        });
    }

    /// <summary>
    /// Searches the scene's roots, so it works for top-level objects. First throws if the name is
    /// not there, and the object must carry a recorder.
    /// </summary>
    private static HookRecorder Hooks(Engine.Headless.HeadlessGame game, string name) =>
        game.Scene.Roots.First(r => r.Name == name).Get<HookRecorder>()!;

    [Fact]
    public void DrivingThroughATrigger_RaisesOneOverlapBeginOnEachSide_PerEntry()
    {
        using var game = Track(speed: 10f);
        // Four seconds at 10 units a second bring the car to about z = -40, well past the gate.
        game.RunFor(4);
        Assert.Equal(1, Hooks(game, "Car").Count("OverlapBegin", "Gate"));
        Assert.Equal(1, Hooks(game, "Gate").Count("OverlapBegin", "Car"));
        // Passing through pushes nothing: the car keeps its speed.
        Assert.True(game.Scene.FindByName("Car")!.Position.Z < -30f);

        // Back through it again: a second entry.
        game.Scene.FindByName("Car")!.Get<Pusher>()!.Speed = new Vector3(0, 0, 10);
        // The same time at the same speed takes it back across the gate to about where it began.
        game.RunFor(4);
        Assert.Equal(2, Hooks(game, "Car").Count("OverlapBegin", "Gate"));
        Assert.Equal(2, Hooks(game, "Gate").Count("OverlapBegin", "Car"));
    }

    [Fact]
    public void HiddenTrigger_RaisesNothing()
    {
        using var game = Track(triggerActive: false, speed: 10f);
        game.RunFor(4);
        Assert.Equal(0, Hooks(game, "Car").Count("OverlapBegin"));
        Assert.Equal(0, Hooks(game, "Gate").Count("OverlapBegin"));
    }

    [Fact]
    public void TriggerShownAroundARestingCar_RaisesOne()
    {
        using var game = Track(triggerActive: false, carAt: new Vector3(0, 0.5f, -20));
        // The car settles inside the hidden gate first, so the later overlap comes from showing it
        // and not from movement.
        game.RunFor(2);
        var gate = game.Scene.Roots.First(r => r.Name == "Gate");
        gate.SetActive(true);
        game.RunFor(1);
        Assert.Equal(1, Hooks(game, "Car").Count("OverlapBegin", "Gate"));

        // Hidden and shown again around the same car: it counts as a new entry.
        gate.SetActive(false);
        // A frame has to pass while the gate is hidden; without it nothing would run between
        // hiding and showing, and there would be no gap to make a new entry of.
        game.Frame();
        gate.SetActive(true);
        game.RunFor(1);
        Assert.Equal(2, Hooks(game, "Car").Count("OverlapBegin", "Gate"));
    }

    [Fact]
    public void CarPlacedInsideATrigger_RaisesOne()
    {
        using var game = Track();
        game.RunFor(1);
        var car = game.Scene.FindByName("Car")!;
        // Jumps from z = 0 straight into the gate, so no step ever sees the car crossing the
        // gate's face.
        car.Position = new Vector3(0, 0.6f, -20);
        game.RunFor(1);
        Assert.Equal(1, Hooks(game, "Car").Count("OverlapBegin", "Gate"));
    }

    [Fact]
    public void CarOfSeveralColliders_RaisesOne()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var car = scene.Create("Car");
            car.Position = new Vector3(0, 0.6f, 0);
            car.Add(new Body { Mass = 1000f, Friction = 0.1f });
            car.Add(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4f) });
            // The three colliders reach the gate one after another: their front ends lie 2, 1.2
            // and 0.7 ahead of the car's centre. At 10 units a second that is spread over 0.13 s,
            // many steps, and must still count as one entry.
            var cabin = new SceneObject("Cabin", car) { LocalPosition = new Vector3(0, 0.6f, 0.3f) };
            cabin.Add(new BoxCollider { Size = new Vector3(1.6f, 0.6f, 2f) });
            cabin.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 0, -1) });
            car.Add<Pusher>().Speed = new Vector3(0, 0, -10);
            car.Add<HookRecorder>();
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(0, 2, -20), new Vector3(12, 4, 2)).Add<HookRecorder>();
        });
        game.RunFor(4);
        Assert.Equal(1, Hooks(game, "Car").Count("OverlapBegin", "Gate"));
        Assert.Equal(1, Hooks(game, "Gate").Count("OverlapBegin", "Car"));
    }

    [Fact]
    public void CarHidingTheTriggerItEntered_StopsItForTheSecondCarOfTheSameStep()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(0, 2, -20), new Vector3(12, 4, 2));
            for (var i = 0; i < 2; i++)
            {
                // At x = -1.5 and 1.5 with the same z and speed, both cars fit through the 12 wide
                // gate and reach it together.
                var car = PhysicsScenes.Box(scene, "Car" + i, new Vector3(i * 3 - 1.5f, 0.5f, 0), new Vector3(1.8f, 1f, 4f), mass: 1000f);
                car.Add<Pusher>().Speed = new Vector3(0, 0, -10);
                car.Add<HookRecorder>();
                car.Add<HideWhatItEnters>();
            }
        });
        game.RunFor(4);
        // Added up because either car may be told first; what matters is that the other hears
        // nothing.
        var total = Hooks(game, "Car0").Count("OverlapBegin") + Hooks(game, "Car1").Count("OverlapBegin");
        Assert.Equal(1, total);
    }

    [Fact]
    public void TriggerShownAgain_TakesTheSizeItHasThen_AndCostsNothingWhenUnchanged()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            // The car covers z = -24 to -28, three units behind the gate's far side at -21. Grown
            // to a depth of 14, the gate reaches from -13 to -27 and takes in the car.
            PhysicsScenes.Box(scene, "Car", new Vector3(0, 0.5f, -26), new Vector3(1.8f, 1f, 4f), mass: 1000f);
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(0, 2, -20), new Vector3(12, 4, 2)).Add<EntryCounter>();
        });
        game.RunFor(1);
        var gate = game.Scene.Roots.First(r => r.Name == "Gate");
        var entries = gate.Get<EntryCounter>()!;
        Assert.Equal(0, entries.Count);

        // Hidden, grown so that it reaches the car, shown again: the new size counts.
        gate.SetActive(false);
        game.Frame();
        gate.Get<BoxCollider>()!.Size = new Vector3(12, 4, 14);
        gate.SetActive(true);
        game.RunFor(0.5);
        Assert.Equal(1, entries.Count);

        // Hidden and shown unchanged, as checkpoints are all race long: the same trigger comes back, nothing is allocated.
        for (var i = 0; i < 3; i++)
        {
            // These rounds also let one-time costs, such as compiling methods on first use, fall
            // before the measured round.
            gate.SetActive(false);
            game.Frame();
            gate.SetActive(true);
            game.Frame();
        }
        // Counts this thread's allocations alone. Nothing else may be put between the two
        // readings, since even a small string would fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        gate.SetActive(false);
        game.Frame();
        gate.SetActive(true);
        game.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One entry after growing, three from the rounds before measuring and one from the
        // measured round.
        Assert.Equal(5, entries.Count);
    }

    private sealed class EntryCounter : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Bumps a number and stores nothing, so the counter adds no allocation of its own to the
        /// measured round.
        /// </summary>
        protected override void OnOverlapBegin(SceneObject other) => Count++;
    }

    /// <summary>Like the lap tracker, which hides each checkpoint as the car passes it.</summary>
    private sealed class HideWhatItEnters : Behaviour
    {
        /// <summary>
        /// Acts inside the callback, so with two cars the gate is already hidden before the other
        /// car's entry would be raised.
        /// </summary>
        protected override void OnOverlapBegin(SceneObject other) => other.SetActive(false);
    }
}
