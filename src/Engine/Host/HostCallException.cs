namespace CheckpointRush.Engine.Host;

/// <summary>A host call that failed on the host's side.</summary>
public sealed class HostCallException : Exception
{
    public HostCallException()
    {
    }

    public HostCallException(string message) : base(message)
    {
    }

    public HostCallException(string message, Exception inner) : base(message, inner)
    {
    }
}
