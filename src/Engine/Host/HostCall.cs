namespace CheckpointRush.Engine.Host;

/// <summary>One call that reached a host, as the recording host keeps it.</summary>
public sealed record HostCall(string ClassName, string Method, IReadOnlyList<object?> Args)
{
    public override string ToString() => $"{Method}({string.Join(", ", Args.Select(a => a is null ? "null" : Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)))})";
}
