namespace CheckpointRush.Desktop.Audio;

/// <summary>The instruments of the synthesized music.</summary>
internal enum SynthVoice
{
    Soft,
    Bell,
    Bass,
    Lead,
}
