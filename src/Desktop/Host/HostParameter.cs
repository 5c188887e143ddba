namespace CheckpointRush.Desktop.Host;

/// <summary>One parameter of a host method: its name and type.</summary>
public sealed record HostParameter(string Name, HostType Type)
{
    /// <summary>Whether a value the game passes fits this parameter.</summary>
    public bool Accepts(object? value) => Type switch
    {
        HostType.String => value is null or string,
        HostType.Int => value is int,
        HostType.Boolean => value is bool,
        _ => false,
    };

    public override string ToString() => $"{Type switch { HostType.String => "String", HostType.Int => "int", _ => "boolean" }} {Name}";
}
