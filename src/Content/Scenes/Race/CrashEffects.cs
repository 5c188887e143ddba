using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// What a car's blows sound and look like: every blow its <see cref="ImpactSensor"/> feels plays
/// the impact clip, louder and deeper the harder it was and quieter the further from the camera;
/// a hard one also throws sparks from where the car was hit.
/// </summary>
public sealed class CrashEffects : Behaviour
{
    public const string Clip = "impact";

    /// <summary>A blow of this many m/s (change of speed in one step) sounds at full volume.</summary>
    public const float LoudestBlow = 10f;

    /// <summary>From this strength on, a blow throws sparks.</summary>
    public const float SparkingBlow = 3.5f;

    /// <summary>Beyond this distance from the camera a blow is not heard, metres.</summary>
    public const float Hearing = 70f;

    private SoundPlayer? sound;
    private Sparks? sparks;
    private ImpactSensor? sensor;
    private SceneObject? camera;

    /// <summary>The volume the last blow was played at (0 when it was not heard).</summary>
    public float LastVolume { get; private set; }

    protected override void OnCreate()
    {
        sensor = Get<ImpactSensor>() ?? Owner.Add<ImpactSensor>();
        sensor.Impacted += OnImpact;
        sound = Owner.Add(new SoundPlayer { Clip = Clip });
    }

    protected override void OnFirstFrame()
    {
        sparks = Owner.Scene?.FindBehaviour<Sparks>();
        camera = Owner.Scene?.FindBehaviour<Camera>()?.Owner;
    }

    protected override void OnRemoved()
    {
        if (sensor is not null) sensor.Impacted -= OnImpact;
    }

    private void OnImpact(CarImpact impact)
    {
        var near = camera is { } eye ? Math.Clamp(1f - System.Numerics.Vector3.Distance(eye.Position, impact.Point) / Hearing, 0f, 1f) : 1f;
        var strength = Math.Clamp(impact.Speed / LoudestBlow, 0f, 1f);
        LastVolume = Clock.Scale == 0f ? 0f : (0.25f + 0.75f * strength) * near;
        if (sound is not null && LastVolume > 0.02f)
        {
            sound.Volume = LastVolume;
            sound.Pitch = 1.15f - 0.35f * strength;
            sound.Play();
        }
        if (impact.Speed >= SparkingBlow && sparks is not null)
            sparks.Throw(impact.Point, impact.Normal, Get<Body>()?.Velocity ?? default, (int)MathF.Min(Sparks.Count / 2, 6 + impact.Speed * 1.5f));
    }
}
