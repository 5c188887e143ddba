/*
 * Pins down how frames and physics steps fit together, with steps of 1/120 s inside frames of
 * other lengths. A small Driver behaviour journals its calls and pushes its body, so the tests can
 * read the order of calls and see in which step a push acts. The last test samples the drawn pose
 * frame by frame, where frames are shorter than steps. Each test sets the runner's frame length
 * itself before it measures.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

/// <summary>The drivers' step before every physics step, pushes that act in their own step, and the pose things are drawn at.</summary>
public class StepOrderTests
{
    private sealed class Driver : Behaviour
    {
        public List<string> Journal { get; } = [];

        public Vector3 Push { get; set; }

        /// <summary>
        /// Writes the step's length to five decimals, so 1/120 s reads "step 0.00833", and applies
        /// Push again in every step, as a held force. Without a Body it just keeps the journal.
        /// </summary>
        protected override void OnBeforePhysicsStep(float seconds)
        {
            Journal.Add($"step {seconds:0.#####}");
            Owner.Get<Body>()?.AddForce(Push);
        }

        protected override void OnFrame() => Journal.Add("frame");
    }

    /// <summary>
    /// A frame of 1/60 s holds two steps and one of 1/30 s four. With the clock's scale at 0 no
    /// step runs, but the frame hook still does.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, new[] { "step 0.00833", "step 0.00833", "frame" })]
    [InlineData(1f / 30f, 1f, new[] { "step 0.00833", "step 0.00833", "step 0.00833", "step 0.00833", "frame" })]
    [InlineData(1f / 60f, 0f, new[] { "frame" })]
    public void The_drivers_step_runs_before_each_physics_step_of_the_frame_and_not_while_time_stands(float frame, float scale, string[] expected)
    {
        using var game = PhysicsScenes.Start(scene => PhysicsScenes.Box(scene, "Puck", new Vector3(0, 5, 0), Vector3.One).Add<Driver>());
        var driver = game.Scene.FindByName("Puck")!.Get<Driver>()!;
        game.Runtime.Clock.Scale = scale;
        game.Runner.Step = frame;
        // Start has already run a frame, and its entries must not count.
        driver.Journal.Clear();
        game.Frame();
        Assert.Equal(expected, driver.Journal);
    }

    [Fact]
    public void A_push_made_before_a_step_changes_the_velocity_in_that_step()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var puck = PhysicsScenes.Box(scene, "Puck", new Vector3(0, 5, 0), Vector3.One, mass: 100f);
            // Without gravity and damping the push alone decides the velocity.
            puck.Get<Body>()!.UseGravity = false;
            puck.Get<Body>()!.LinearDamping = 0f;
            puck.Add<Driver>();
        });
        var puck = game.Scene.FindByName("Puck")!;
        puck.Get<Driver>()!.Push = new Vector3(1200f, 0, 0);
        game.Runner.Step = 1f / 120f;
        game.Frame();
        // 1200 N on 100 kg for one step of 1/120 s: 0.1 m/s at once, not a step later.
        Assert.InRange(puck.Get<Body>()!.Velocity.X, 0.099f, 0.101f);
    }

    [Fact]
    public void A_moving_body_and_what_hangs_below_it_are_drawn_between_the_last_two_steps()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var cart = PhysicsScenes.Box(scene, "Cart", new Vector3(0, 5, 0), Vector3.One);
            cart.Get<Body>()!.UseGravity = false;
            cart.Get<Body>()!.LinearDamping = 0f;
            cart.Get<Body>()!.Velocity = new Vector3(12, 0, 0);
            _ = new SceneObject("Lamp", cart) { LocalPosition = new Vector3(0, 2, 0) };
            PhysicsScenes.Ground(scene);
        });
        var cart = game.Scene.FindByName("Cart")!;
        var lamp = cart.Child("Lamp")!;
        var ground = game.Scene.FindByName("Ground")!;
        // Frames of 1/144 s: some run a physics step, some none, so the drawn pose has to move between steps.
        game.Runner.Step = 1f / 144f;
        // Ten frames are about eight steps, so there are two steps to draw between before sampling
        // starts.
        game.Frames(10);
        var drawn = new List<float>();
        for (var i = 0; i < 72; i++)
        {
            game.Frame();
            drawn.Add(Engine.Physics.Physics.DrawnPose(cart).Position.X);
            // The lamp has no Body. It must hang 2 above the cart's drawn place, not above where
            // the last step left the cart.
            Assert.Equal(Engine.Physics.Physics.DrawnPose(cart).Position + new Vector3(0, 2, 0), Engine.Physics.Physics.DrawnPose(lamp).Position);
        }
        var travel = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        // 12 units a second give 0.083 a frame. Drawing the last step's pose instead would jump by
        // 12 / 120 = 0.1 in some frames and by 0 in others.
        Assert.All(travel, t => Assert.InRange(t, 12f / 144f - 1e-3f, 12f / 144f + 1e-3f));
        Assert.True(cart.Position.X > drawn[^1], "the drawn pose trails the last step");
        // With no Body there is nothing to blend, so it is drawn where it stands.
        Assert.Equal(ground.Position, Engine.Physics.Physics.DrawnPose(ground).Position);
    }
}
