using CheckpointRush.Engine.Audio;

namespace CheckpointRush.Proof.Harness;

/// <summary>Headless audio for long runs: counts plays and keeps only the players still sounding.</summary>
public sealed class CountingAudio : IAudioOutput
{
    private readonly HashSet<SoundPlayer> playing = new(ReferenceEqualityComparer.Instance);

    public long Plays { get; private set; }

    public int PlayingCount => playing.Count;

    /// <summary>Players still sounding whose object has left the game: a sound nobody can stop.</summary>
    public int Orphans => playing.Count(p => p.Owner.IsRemoved || !p.IsLive);

    public void Play(SoundPlayer player)
    {
        Plays++;
        playing.Add(player);
    }

    public void Stop(SoundPlayer player) => playing.Remove(player);

    public bool IsPlaying(SoundPlayer player) => playing.Contains(player);
}
