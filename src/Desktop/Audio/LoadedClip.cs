using Raylib_cs;

namespace CheckpointRush.Desktop.Audio;

/// <summary>A clip in the audio device: its WAV bytes in native memory (loops stream from them) and, for one-shots, the loaded sound.</summary>
internal sealed unsafe class LoadedClip(SynthClip clip, byte* wav, int wavBytes, Sound sound)
{
    public SynthClip Clip { get; } = clip;

    public byte* Wav { get; } = wav;

    public int WavBytes { get; } = wavBytes;

    public Sound Sound { get; } = sound;
}
