namespace CheckpointRush.Desktop.Audio;

/// <summary>A synthesized sound: mono samples in -1..1 and whether it is made to loop.</summary>
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loops)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
