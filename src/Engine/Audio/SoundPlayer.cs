using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Audio;

/// <summary>A sound source on an object: a named clip that plays from its start.</summary>
public sealed class SoundPlayer : Behaviour
{
    /// <summary>Name of the clip, such as "click", "tick" or "music_menu"; the audio output makes the sound.</summary>
    public string Clip { get; set; } = "";

    public bool Loop { get; set; }

    /// <summary>Starts playing when the object is first shown (music).</summary>
    public bool PlayWhenShown { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Pitch multiplier (the engine sound follows the car's revs).</summary>
    public float Pitch { get; set; } = 1f;

    public int PlayCount { get; private set; }

    public bool IsPlaying => Runtime.CurrentOrNull?.Audio.IsPlaying(this) ?? false;

    /// <summary>Would be heard now: not muted and the listener neither paused nor silent.</summary>
    public bool IsAudible
    {
        get
        {
            var listener = Runtime.CurrentOrNull?.Listener;
            return !Mute && Volume > 0f && listener is { Paused: false, Volume: > 0f };
        }
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        PlayCount++;
        Runtime.Current.Audio.Play(this);
    }

    public void Stop() => Runtime.Current.Audio.Stop(this);

    protected override void OnShown()
    {
        if (PlayWhenShown && !IsPlaying) Play();
    }

    protected override void OnHidden() => Stop();
}
