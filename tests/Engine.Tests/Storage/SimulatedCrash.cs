namespace CheckpointRush.Engine.Tests.Storage;

/// <summary>Thrown from a write hook to stop a write where a crash would.</summary>
public sealed class SimulatedCrash : Exception
{
    public SimulatedCrash()
        : base("simulated crash")
    {
    }

    public SimulatedCrash(string message)
        : base(message)
    {
    }

    public SimulatedCrash(string message, Exception inner)
        : base(message, inner)
    {
    }
}
