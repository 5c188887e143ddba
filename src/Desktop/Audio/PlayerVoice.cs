using Raylib_cs;

namespace CheckpointRush.Desktop.Audio;

/// <summary>What one sound player is sounding: a looping stream or a one-shot alias of its clip.</summary>
internal sealed class PlayerVoice
{
    public LoadedClip? Clip { get; set; }

    public bool Looping { get; set; }

    public Music Music { get; set; }

    public bool HasMusic { get; set; }

    public Sound Alias { get; set; }

    public bool HasAlias { get; set; }

    public bool Playing { get; set; }

    /// <summary>Game-independent seconds at which a one-shot started (used when there is no device).</summary>
    public double StartedAt { get; set; }
}
