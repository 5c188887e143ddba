using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The race's sparks: a fixed set of glowing streaks, thrown from the point of a hard hit, that
/// fall, shrink and go out within half a second of game time (they hang still while the game is
/// paused). When all are flying, the oldest is thrown again.
/// </summary>
public sealed class Sparks : Behaviour
{
    public const int Count = 48;

    private static readonly Mesh Streak = new MeshBuilder("Spark").Box(Vector3.Zero, new Vector3(0.09f, 0.09f, 0.55f), Rgba.Hex("#FFE08A")).Build();
    private static readonly Material Glow = new() { Name = "Spark", Emissive = 1f };

    private SceneObject[] bits = [];
    private readonly Vector3[] velocity = new Vector3[Count];
    private readonly float[] life = new float[Count];
    private readonly float[] lifetime = new float[Count];
    private readonly DiceState random = DiceState.ForName("sparks");
    private int next;

    /// <summary>Sparks in the air now.</summary>
    public int Flying { get; private set; }

    protected override void OnCreate() => bits = EffectPool.Make(Owner, "Spark", Count, Streak, Glow);

    /// <summary>Throws <paramref name="count"/> sparks from a point, away from what was hit and along with the car.</summary>
    public void Throw(Vector3 point, Vector3 away, Vector3 carVelocity, int count)
    {
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
        for (var k = 0; k < Math.Min(count, Count); k++)
        {
            var i = next;
            next = (next + 1) % Count;
            var scatter = new Vector3(random.Range(-1f, 1f), random.Range(0.3f, 1.4f), random.Range(-1f, 1f));
            velocity[i] = carVelocity * 0.6f + away * random.Range(1.5f, 5f) + scatter * 3f;
            lifetime[i] = life[i] = random.Range(0.25f, 0.55f);
            var bit = bits[i];
            bit.Position = point;
            bit.LocalScale = Vector3.One;
            if (!bit.ActiveSelf)
            {
                bit.SetActive(true);
                Flying++;
            }
        }
    }

    protected override void OnFrame()
    {
        var dt = Clock.Delta;
        if (Flying == 0 || dt <= 0f) return;
        for (var i = 0; i < Count; i++)
        {
            var bit = bits[i];
            if (!bit.ActiveSelf) continue;
            life[i] -= dt;
            if (life[i] <= 0f)
            {
                bit.SetActive(false);
                Flying--;
                continue;
            }
            velocity[i] += new Vector3(0f, -9.81f, 0f) * dt;
            bit.Position += velocity[i] * dt;
            // A streak along its flight, fading by shrinking.
            if (velocity[i].LengthSquared() > 1e-4f) bit.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(velocity[i]), MathF.Abs(velocity[i].Y) > 0.99f * velocity[i].Length() ? Vector3.UnitX : Vector3.UnitY));
            bit.LocalScale = new Vector3(1f, 1f, 0.4f + 0.6f * life[i] / lifetime[i]) * (0.5f + 0.5f * life[i] / lifetime[i]);
        }
    }
}
