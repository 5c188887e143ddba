namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// One reader of outside text under fuzzing: it makes an input (random or a mutation of a good
/// one), hands it to the game's reader the way the game does, and checks what the reader promises.
/// Any exception out of <see cref="Step"/> is a failure; so is one the game's own frame loop logged.
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>What the reader is and what is checked, for the report.</summary>
    public abstract string Description { get; }

    /// <summary>Exceptions the game caught and logged while this target ran (host messages, scenes).</summary>
    public virtual long LoggedExceptions => 0;

    public virtual string? FirstLoggedException => null;

    /// <summary>Sets up what the reader needs (a folder, a running game).</summary>
    public virtual void Open(string folder)
    {
    }

    /// <summary>Brings the reader to the same state before each heap reading (the same scene loaded).</summary>
    public virtual void Settle()
    {
    }

    /// <summary>Makes one input and reads it.</summary>
    public abstract void Step(Random random);

    /// <summary>The input being read, printable, for a failure or a hang report.</summary>
    public abstract string ShowCurrent();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
