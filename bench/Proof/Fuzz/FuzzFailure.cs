namespace CheckpointRush.Proof.Fuzz;

/// <summary>A reader gave a result that breaks what it promises (not an exception it threw itself).</summary>
public sealed class FuzzFailure : Exception
{
    public FuzzFailure()
    {
    }

    public FuzzFailure(string message)
        : base(message)
    {
    }

    public FuzzFailure(string message, Exception inner)
        : base(message, inner)
    {
    }

    public static void Require(bool condition, string broken)
    {
        if (!condition) throw new FuzzFailure(broken);
    }
}
