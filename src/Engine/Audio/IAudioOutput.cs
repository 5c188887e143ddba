namespace CheckpointRush.Engine.Audio;

/// <summary>Where sound players play: the desktop's audio device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    void Play(SoundPlayer player);

    void Stop(SoundPlayer player);

    /// <summary>True while the player's sound is still sounding.</summary>
    bool IsPlaying(SoundPlayer player);
}
