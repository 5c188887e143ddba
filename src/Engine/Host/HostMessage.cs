namespace CheckpointRush.Engine.Host;

/// <summary>A callback from the host: the public method of that name on the active object of that name.</summary>
public readonly record struct HostMessage(string ObjectName, string Method, string? Text);
