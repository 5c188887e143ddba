namespace CheckpointRush.Proof.Fuzz;

/// <summary>One file's content and the values a rewriter run writes into it.</summary>
public sealed record RewriteInput(byte[] Content, IReadOnlyList<string> Values);
