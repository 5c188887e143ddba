using Raylib_cs;

namespace CheckpointRush.Desktop.Audio;

/// <summary>
/// A clip in the audio device: its WAV bytes in native memory (loops stream from them) and, for
/// one-shots, the loaded sound. The synthesized samples are not kept: the WAV holds them.
/// </summary>
internal sealed unsafe class LoadedClip(string name, float seconds, bool loops, byte* wav, int wavBytes, Sound sound)
{
    public string Name { get; } = name;

    public float Seconds { get; } = seconds;

    public bool Loops { get; } = loops;

    public byte* Wav { get; } = wav;

    public int WavBytes { get; } = wavBytes;

    public Sound Sound { get; } = sound;
}
