namespace CheckpointRush.Engine.Storage;

/// <summary>An open group of writes of a <see cref="SaveQueue"/>; disposing the outermost one commits them as one.</summary>
public sealed class SaveGroup : IDisposable
{
    private SaveQueue? queue;

    internal SaveGroup(SaveQueue queue)
    {
        this.queue = queue;
        queue.BeginGroup();
    }

    public void Dispose()
    {
        var ending = queue;
        queue = null;
        ending?.EndGroup();
    }
}
