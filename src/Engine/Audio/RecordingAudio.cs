namespace CheckpointRush.Engine.Audio;

/// <summary>Headless audio: it counts what was played and treats a started sound as playing until stopped.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> played = [];
    private readonly HashSet<SoundPlayer> playing = [];

    /// <summary>The clip names in the order they were started, with the listener's state at that moment.</summary>
    public IReadOnlyList<string> Played => played;

    /// <summary>Plays that would have been heard: not muted, listener not paused and not at volume 0.</summary>
    public int AudibleCount { get; private set; }

    public void Play(SoundPlayer player)
    {
        played.Add(player.Clip);
        playing.Add(player);
        if (player.IsAudible) AudibleCount++;
    }

    public void Stop(SoundPlayer player) => playing.Remove(player);

    public bool IsPlaying(SoundPlayer player) => playing.Contains(player);

    public int CountOf(string clip) => played.Count(c => c == clip);
}
