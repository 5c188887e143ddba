namespace CheckpointRush.Desktop.Audio;

/// <summary>A synthesized clip as the audio device loads it: a WAV file in memory; the samples it was made from are let go.</summary>
public sealed record EncodedClip(string Name, float Seconds, bool Loops, byte[] Wav)
{
    public static IReadOnlyList<EncodedClip> MakeAll() =>
        [.. SoundSynth.All().Select(c => new EncodedClip(c.Name, c.Seconds, c.Loops, WaveFile.Encode(c.Samples, c.SampleRate)))];
}
