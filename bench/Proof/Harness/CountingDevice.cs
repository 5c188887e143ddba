using CheckpointRush.Engine.Platform;

namespace CheckpointRush.Proof.Harness;

/// <summary>A headless device for long runs: counts the addresses opened instead of keeping them.</summary>
public sealed class CountingDevice : IDevice
{
    public long Opened { get; private set; }

    public bool QuitRequested { get; private set; }

    public string Model => "Proof Model";

    public string SystemDescription => "Proof OS 1.0";

    public DateTime LocalNow { get; set; } = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);

    public void OpenAddress(string address) => Opened++;

    public void Quit() => QuitRequested = true;
}
