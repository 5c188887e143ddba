/*
 * Folds the state of a running race into one number, so two replays can be compared with a single
 * equality test. Of starts the running value, adds the game clock, sends the scene's roots and
 * then the kept-alive roots through AddTree, and ends with a static number of Player. AddTree
 * picks the fields by behaviour type, and the typed Add overloads pass their values down to the
 * one for long, which mixes them in. Order is part of the result: the same values added in another
 * sequence give another hash.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Proof.Determinism;

/// <summary>
/// A 64-bit FNV-1a hash of everything a replay must reproduce, bit for bit: the place, rotation,
/// velocity and spin of every simulated body of the scene and of the objects kept alive, each
/// vehicle's controls and wheels (ground contact, spring, load, contact point), the lap and
/// checkpoint counters, the AI drivers' progress, the race clock and the game clock.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;

    public static ulong Of(Scene scene, IReadOnlyList<SceneObject> keptAlive, double gameTime)
    {
        var hash = new StateHash { value = Offset };
        hash.Add(BitConverter.DoubleToInt64Bits(gameTime));
        foreach (var root in scene.Roots) hash.AddTree(root);
        foreach (var root in keptAlive) hash.AddTree(root);
        hash.Add(Player.winingnumber);
        return hash.value;
    }

    /// <summary>
    /// A behaviour that matches no case adds nothing, so new state takes part in the comparison
    /// once it has a case here.
    /// </summary>
    private void AddTree(SceneObject root)
    {
        foreach (var o in root.Subtree())
        {
            foreach (var b in o.Behaviours)
            {
                switch (b)
                {
                    case Body { IsSimulated: true } body:
                        Add(o.Position);
                        Add(o.Rotation);
                        Add(body.Velocity);
                        Add(body.AngularVelocity);
                        break;
                    case VehicleController car:
                        Add(car.Throttle);
                        Add(car.Brake);
                        Add(car.Steer);
                        Add(car.Speed);
                        foreach (var wheel in car.Wheels)
                        {
                            Add(wheel.IsGrounded ? 1 : 0);
                            Add(wheel.SpringLength);
                            Add(wheel.Load);
                            Add(wheel.ContactPoint);
                            // -1 marks a wheel with no ground, a value no name length can take.
                            Add(wheel.Ground?.Name.Length ?? -1);
                        }
                        break;
                    case Player player:
                        Add(player.counter);
                        Add(player.checkpointcounter);
                        Add(player.lapcounter);
                        Add(player.counter1);
                        break;
                    case AICars opponent:
                        Add(opponent.lapcounter);
                        break;
                    case AiDriver driver:
                        Add(driver.Progress);
                        Add(driver.Resets);
                        break;
                    case UIManager hud:
                        Add(hud.timer);
                        Add(hud.IsRaceOver ? 1 : 0);
                        break;
                }
            }
        }
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>
    /// The int result binds to the long overload, not back to this one, and is sign-extended: -1f
    /// has the bits 0xBF800000, so its upper four bytes go in as 0xFF.
    /// </summary>
    private void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    private void Add(long n)
    {
        // Shifting takes the low byte first whatever the machine's byte order, and the product
        // wraps at 64 bits.
        for (var i = 0; i < 8; i++)
        {
            value ^= (byte)(n >> (8 * i));
            value *= Prime;
        }
    }
}
