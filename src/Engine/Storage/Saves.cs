namespace CheckpointRush.Engine.Storage;

/// <summary>The running game's <see cref="SaveQueue"/>.</summary>
public static class Saves
{
    /// <summary>The running game's queue; without a running game (a tool), a new one for the call, which keeps no failed write.</summary>
    public static SaveQueue Queue => Runtime.CurrentOrNull?.Saves ?? new SaveQueue();

    /// <summary>Opens a group: its writes reach the disk as one commit when it is disposed.</summary>
    public static SaveGroup Group() => Queue.Group();

    /// <inheritdoc cref="SaveQueue.Write"/>
    public static bool Write(AtomicFile file, byte[] content) => Queue.Write(file, content);

    /// <inheritdoc cref="SaveQueue.TryRead"/>
    public static bool TryRead<T>(AtomicFile file, Func<byte[], T> parse, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value) =>
        Queue.TryRead(file, parse, out value);
}
