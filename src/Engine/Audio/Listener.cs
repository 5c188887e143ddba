/*
 * Holds no state of its own: each read or write goes to the listener of whichever runtime is
 * current then.
 */
namespace CheckpointRush.Engine.Audio;

/// <summary>The running game's listener.</summary>
public static class Listener
{
    public static float Volume
    {
        get => Runtime.Current.Listener.Volume;
        set => Runtime.Current.Listener.Volume = value;
    }

    public static bool Paused
    {
        get => Runtime.Current.Listener.Paused;
        set => Runtime.Current.Listener.Paused = value;
    }
}
