using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The player car's tyres: a squeal that swells with the slide of the tyres on the tarmac, silent while time stands still.</summary>
public sealed class TyreSqueal : Behaviour
{
    public const string Clip = "squeal";

    public float Loudest = 0.5f;

    private SoundPlayer? sound;
    private VehicleController? car;

    protected override void OnFirstFrame()
    {
        car = Get<VehicleController>();
        sound = Owner.Add(new SoundPlayer { Clip = Clip, Loop = true, Volume = 0f });
        sound.Play();
    }

    protected override void OnFrame()
    {
        if (sound is null || car is null) return;
        var slide = 0f;
        foreach (var w in car.Wheels)
            if (w.IsGrounded && w.Surface == SurfaceKind.Tarmac) slide = MathF.Max(slide, w.Skid);
        // A tyre that slides at walking pace makes no sound.
        var moving = Math.Clamp((MathF.Abs(car.Speed) - 8f) / 20f, 0f, 1f);
        sound.Volume = Clock.Scale == 0f ? 0f : Loudest * Math.Clamp((slide - 0.2f) / 0.6f, 0f, 1f) * moving;
        sound.Pitch = 0.9f + 0.25f * slide;
    }
}
