/*
 * Runs small physics scenes headlessly and compares where a Body ends up with simple arithmetic.
 * Each test builds its scene in PhysicsScenes.Start, lets game time pass with RunFor, then finds
 * the objects again by name. Where distance matters, gravity and damping are switched off so that
 * it is just speed times time. The cases cover resting, placing by hand, a stopped clock, hiding,
 * compound bodies and the pose drawn between steps.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void DroppedBox_ComesToRestOnTheGround()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Box(scene, "Crate", new Vector3(0, 3, 0), new Vector3(1, 1, 1));
        });
        game.RunFor(3);
        var crate = game.Scene.FindByName("Crate")!;
        // Position is the middle of the box, so a crate one metre high rests at 0.5.
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
        Assert.True(crate.Get<Body>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void SettingThePosition_MovesTheBodyAndKeepsItsVelocity()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var puck = PhysicsScenes.Box(scene, "Puck", new Vector3(0, 5, 0), new Vector3(1, 1, 1));
            // With gravity and damping off, the puck covers 4 × 0.5 = 2 metres in the first run.
            puck.Get<Body>()!.UseGravity = false;
            puck.Get<Body>()!.LinearDamping = 0f;
            puck.Get<Body>()!.Velocity = new Vector3(4, 0, 0);
        });
        game.RunFor(0.5);
        var puck = game.Scene.FindByName("Puck")!;
        var body = puck.Get<Body>()!;
        Assert.InRange(puck.Position.X, 1.9f, 2.1f);

        // Moves the body, not just the scene object: the next half second starts from -10 and ends
        // near -10 + 2 = -8, with the speed untouched.
        puck.Position = new Vector3(-10, 5, 3);
        Assert.Equal(new Vector3(4, 0, 0), body.Velocity);
        game.RunFor(0.5);
        Assert.InRange(puck.Position.X, -8.1f, -7.9f);
        Assert.InRange(puck.Position.Z, 2.99f, 3.01f);
        Assert.InRange(body.Velocity.X, 3.99f, 4.01f);
    }

    [Fact]
    public void AtTimeScaleZero_NothingMoves()
    {
        using var game = PhysicsScenes.Start(scene => PhysicsScenes.Box(scene, "Crate", new Vector3(0, 10, 0), Vector3.One));
        var crate = game.Scene.FindByName("Crate")!;
        var before = crate.Position;
        // The scale is static, not part of this scene, and has to go back to 1 before anything can
        // fall again.
        Clock.Scale = 0f;
        game.RunFor(1);
        Assert.Equal(before, crate.Position);
        Clock.Scale = 1f;
        game.RunFor(0.2);
        Assert.True(crate.Position.Y < before.Y);
    }

    [Fact]
    public void HiddenBody_LeavesThePhysicsAndCarriesOnWhenShownAgain()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var puck = PhysicsScenes.Box(scene, "Puck", new Vector3(0, 5, 0), Vector3.One);
            puck.Get<Body>()!.UseGravity = false;
            puck.Get<Body>()!.LinearDamping = 0f;
            puck.Get<Body>()!.Velocity = new Vector3(2, 0, 0);
        });
        var puck = game.Scene.FindByName("Puck")!;
        var body = puck.Get<Body>()!;
        game.RunFor(0.5);
        puck.SetActive(false);
        // Takes effect as soon as the object is hidden, with no frame in between.
        Assert.False(body.IsSimulated);
        var parked = puck.Position;
        game.RunFor(1);
        Assert.Equal(parked, puck.Position);

        puck.SetActive(true);
        game.RunFor(0.5);
        Assert.True(body.IsSimulated);
        // The speed of 2 was kept while hidden and is not set again: 2 × 0.5 = 1 metre from where
        // it was parked.
        Assert.InRange(puck.Position.X - parked.X, 0.9f, 1.1f);
    }

    [Fact]
    public void ChildColliders_MakeOneBodyWithTheCentreOfMassWhereItIsSet()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var cart = scene.Create("Cart");
            cart.Position = new Vector3(0, 2, 0);
            cart.Add(new Body { Mass = 500f, CenterOfMass = new Vector3(0, -0.2f, 0) });
            // The body sits on the parent and the boxes on its children. They reach from -1.5 to
            // -0.5 and from 0.5 to 1.5 in X, so losing either one would tip the cart over.
            var left = new Engine.Scenes.SceneObject("Left", cart) { LocalPosition = new Vector3(-1, 0, 0) };
            left.Add(new BoxCollider { Size = new Vector3(1, 1, 2) });
            var right = new Engine.Scenes.SceneObject("Right", cart) { LocalPosition = new Vector3(1, 0, 0) };
            right.Add(new BoxCollider { Size = new Vector3(1, 1, 2) });
        });
        game.RunFor(3);
        var cart = game.Scene.FindByName("Cart")!;
        // Both halves stand on the ground: the cart rests level at half its height.
        Assert.InRange(cart.Position.Y, 0.45f, 0.55f);
        Assert.InRange(Vector3.Dot(cart.Up, Vector3.UnitY), 0.999f, 1.001f);
        // The cart rests at 0.5 and its centre of mass is set 0.2 lower, at 0.3. A centre worked
        // out from the two boxes would lie at 0.5, outside this range.
        Assert.InRange(cart.Get<Body>()!.WorldCenterOfMass.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void PoseBetweenSteps_BlendsTheLastTwoSteps_AndAPlacedBodyIsDrawnWhereItWasPut()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var puck = PhysicsScenes.Box(scene, "Puck", new Vector3(0, 5, 0), Vector3.One);
            puck.Get<Body>()!.UseGravity = false;
            puck.Get<Body>()!.LinearDamping = 0f;
            puck.Get<Body>()!.Velocity = new Vector3(12, 0, 0);
        });
        game.RunFor(0.5);
        var puck = game.Scene.FindByName("Puck")!;
        var body = puck.Get<Body>()!;
        var now = puck.Position.X;
        // The distance covered in one physics step. Fraction 1 is the newest step, 0 the one
        // before it, and 0.5 lies halfway between, half this distance back.
        var step = 12f * Engine.Time.ClockState.DefaultPhysicsStep;
        Assert.InRange(body.PoseBetweenSteps(1f).Position.X, now - 1e-4f, now + 1e-4f);
        Assert.InRange(body.PoseBetweenSteps(0f).Position.X, now - step - 1e-3f, now - step + 1e-3f);
        Assert.InRange(body.PoseBetweenSteps(0.5f).Position.X, now - step / 2f - 1e-3f, now - step / 2f + 1e-3f);
        Assert.InRange(Engine.Physics.Physics.StepFraction, 0f, 1f);

        puck.Position = new Vector3(-20, 5, 0);
        // Asked at fraction 0, where a leftover earlier pose would show: placing a body resets
        // both poses, so it is not drawn sliding over from its old position.
        Assert.Equal(-20f, body.PoseBetweenSteps(0f).Position.X);
    }
}
