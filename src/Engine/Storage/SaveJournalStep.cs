namespace CheckpointRush.Engine.Storage;

/// <summary>The steps of one <see cref="SaveJournal.Commit"/>, in order, for tests that stop a commit after any of them.</summary>
public enum SaveJournalStep
{
    /// <summary>The journal is written and flushed under its temporary name; nothing is committed yet.</summary>
    JournalWritten,

    /// <summary>The journal has its own name: the save is committed, no file is replaced yet.</summary>
    Committed,

    /// <summary>One more file holds its new content (raised once per file).</summary>
    FileReplaced,

    /// <summary>Every file is replaced and the journal is gone.</summary>
    JournalRemoved,
}
