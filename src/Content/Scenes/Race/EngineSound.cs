using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The player car's engine: a loop whose pitch follows the revs, silent while time stands still.</summary>
public sealed class EngineSound : Behaviour
{
    public const string Clip = "engine";

    public float Volume = 0.45f;

    public float IdlePitch = 0.7f;

    public float PitchRange = 1.1f;

    private SoundPlayer? sound;
    private VehicleController? car;

    protected override void OnFirstFrame()
    {
        car = Get<VehicleController>();
        sound = Get<SoundPlayer>() ?? Owner.Add(new SoundPlayer { Clip = Clip, Loop = true, Volume = Volume });
        if (!sound.IsPlaying) sound.Play();
    }

    protected override void OnFrame()
    {
        if (sound is null || car is null) return;
        sound.Pitch = IdlePitch + PitchRange * car.Revs;
        sound.Volume = Clock.Scale == 0f ? 0f : Volume;
    }
}
