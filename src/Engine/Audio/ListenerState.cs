namespace CheckpointRush.Engine.Audio;

/// <summary>The global listener: master volume and the pause flag, which hold for every sound.</summary>
public sealed class ListenerState
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Paused { get; set; }
}
