namespace CheckpointRush.Proof.Fuzz;

/// <summary>One callback as the host sends it: the object, the method and the text.</summary>
public sealed record HostMessageInput(string ObjectName, string Method, string? Text);
