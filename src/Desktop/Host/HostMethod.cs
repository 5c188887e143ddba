namespace CheckpointRush.Desktop.Host;

/// <summary>A static method of the host bridge class: its wire name and parameters, in order.</summary>
public sealed record HostMethod(string Name, IReadOnlyList<HostParameter> Parameters)
{
    /// <summary>The log line of a call without arguments ("Host: showBanner()"), made once: the banner is asked for every few seconds.</summary>
    public string CallLine { get; } = "Host: " + Name + "()";

    public override string ToString() => $"{Name}({string.Join(", ", Parameters)})";
}
