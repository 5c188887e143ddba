namespace CheckpointRush.Desktop.Host;

/// <summary>A static method of the host bridge class: its wire name and parameters, in order.</summary>
public sealed record HostMethod(string Name, IReadOnlyList<HostParameter> Parameters)
{
    public override string ToString() => $"{Name}({string.Join(", ", Parameters)})";
}
