namespace CheckpointRush.Engine.Storage;

/// <summary>
/// The steps of one <see cref="AtomicFile.Write"/>, in order. Tests stop a write after any of
/// them to prove that an interruption at that point leaves a readable old or new copy.
/// </summary>
public enum AtomicWriteStep
{
    /// <summary>The temporary file is created and still empty.</summary>
    TempCreated,

    /// <summary>Half of the new content is in the temporary file.</summary>
    TempHalfWritten,

    /// <summary>The temporary file holds all of the new content and is flushed to disk.</summary>
    TempWritten,

    /// <summary>The previous file has been renamed to the backup; no target exists for a moment.</summary>
    PreviousKeptAsBackup,

    /// <summary>The temporary file has been renamed over the target; the write is complete.</summary>
    TargetReplaced,
}
