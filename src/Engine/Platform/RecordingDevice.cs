namespace CheckpointRush.Engine.Platform;

/// <summary>A device for tests: it records what the game asked for and reports a date the test sets.</summary>
public sealed class RecordingDevice : IDevice
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public string Model { get; set; } = "Test Model";

    public string SystemDescription { get; set; } = "Test OS 1.0";

    public DateTime LocalNow { get; set; } = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);

    public bool QuitRequested { get; private set; }

    public void OpenAddress(string address) => opened.Add(address);

    public void Quit() => QuitRequested = true;
}
