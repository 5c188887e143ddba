using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The player car's tyres: a squeal that swells with the slide of the tyres on the tarmac, silent while time stands still.</summary>
public sealed class TyreSqueal : CarLoopSound
{
    public const string Clip = "squeal";

    public float Loudest = 0.5f;

    protected override string LoopClip => Clip;

    protected override (float Volume, float Pitch) Follow(VehicleController car)
    {
        var slide = 0f;
        foreach (var w in car.Wheels)
            if (w.IsGrounded && w.Surface == SurfaceKind.Tarmac) slide = MathF.Max(slide, w.Skid);
        // A tyre that slides at walking pace makes no sound.
        var moving = Math.Clamp((MathF.Abs(car.Speed) - 8f) / 20f, 0f, 1f);
        return (Loudest * Math.Clamp((slide - 0.2f) / 0.6f, 0f, 1f) * moving, 0.9f + 0.25f * slide);
    }
}
