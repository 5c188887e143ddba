namespace CheckpointRush.Engine.Host;

/// <summary>
/// The host application the game runs inside (on the phone its Java side; on the desktop a
/// stand-in). Calls are synchronous; a failing call throws out to the caller. Results come back
/// only as <see cref="HostMessages"/>.
/// </summary>
public interface IHostBridge
{
    /// <summary>Calls a static method of a host class. Arguments are texts (possibly null), ints and bools.</summary>
    void CallStatic(string className, string method, params object?[] args);

    /// <summary>Calls a parameterless int method of the host's current activity.</summary>
    int CallActivityInt(string method);
}
