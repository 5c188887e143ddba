using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// A loop that follows the car it is on (the engine, the tyres): its own sound player of its
/// clip on the car, started on the first frame, set every frame from the car, silent while time
/// stands still.
/// </summary>
public abstract class CarLoopSound : Behaviour
{
    private SoundPlayer? sound;
    private VehicleController? car;

    /// <summary>The clip this loop plays.</summary>
    protected abstract string LoopClip { get; }

    /// <summary>The sound player of this loop, once it plays.</summary>
    public SoundPlayer? Voice => sound;

    protected override void OnFirstFrame()
    {
        car = Get<VehicleController>();
        // The car carries other players (the crash sound): this loop's is the one of its clip.
        sound = Owner.GetAll<SoundPlayer>().FirstOrDefault(p => p.Clip == LoopClip) ?? Owner.Add(new SoundPlayer { Clip = LoopClip, Loop = true, Volume = 0f });
        if (!sound.IsPlaying) sound.Play();
    }

    protected override void OnFrame()
    {
        if (sound is null || car is null) return;
        var (volume, pitch) = Follow(car);
        sound.Volume = Clock.Scale == 0f ? 0f : volume;
        sound.Pitch = pitch;
    }

    /// <summary>The loop's volume and pitch for the car as it is now.</summary>
    protected abstract (float Volume, float Pitch) Follow(VehicleController car);
}
