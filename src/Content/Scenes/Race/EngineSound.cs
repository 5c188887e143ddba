using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The player car's engine: a loop whose pitch follows the revs, silent while time stands still.</summary>
public sealed class EngineSound : CarLoopSound
{
    public const string Clip = "engine";

    public float Volume = 0.45f;

    public float IdlePitch = 0.7f;

    public float PitchRange = 1.1f;

    protected override string LoopClip => Clip;

    protected override (float Volume, float Pitch) Follow(VehicleController car) => (Volume, IdlePitch + PitchRange * car.Revs);
}
