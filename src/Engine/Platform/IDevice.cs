namespace CheckpointRush.Engine.Platform;

/// <summary>What the game asks of the operating system.</summary>
public interface IDevice
{
    /// <summary>Hands an address (web page, store page, "mailto:") to the system; the game does not wait.</summary>
    void OpenAddress(string address);

    /// <summary>The device's hardware model name.</summary>
    string Model { get; }

    /// <summary>The operating system's description.</summary>
    string SystemDescription { get; }

    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }

    /// <summary>Ends the application at the end of the frame.</summary>
    void Quit();
}
