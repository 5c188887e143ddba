/*
 * Takes host callbacks through Post and holds them until the runtime calls Deliver, which hands
 * them out in arrival order. A message is matched first by object name, then by method name on
 * that object's behaviours; one that finds no taker is logged and dropped.
 */
using System.Collections.Concurrent;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Host;

/// <summary>Queues host callbacks and delivers them on the main thread between frames.</summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<HostMessage> queue = new();

    public int PendingCount => queue.Count;

    public void Post(HostMessage message) => queue.Enqueue(message);

    /// <summary>Delivers the messages queued before this call; later ones wait for the next frame.</summary>
    internal void Deliver(Runtime runtime)
    {
        // Fixing the count first keeps a handler that posts again from prolonging this loop: with
        // 2 queued, a third posted meanwhile stays queued.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var message); i++) DeliverOne(runtime, message);
    }

    private static void DeliverOne(Runtime runtime, HostMessage message)
    {
        // Kept-alive objects are searched only when the active scene has no match or no scene is
        // loaded.
        var target = runtime.ActiveScene?.FindByName(message.ObjectName) ?? FindKeptAlive(runtime, message.ObjectName);
        if (target is null)
        {
            Log.Log.Warning($"Host message {message.Method} for \"{message.ObjectName}\": no active object of that name");
            return;
        }
        var delivered = false;
        // Iterates over a copy, because a handler may add or remove behaviours while the loop
        // runs.
        foreach (var b in target.Behaviours.ToArray())
        {
            if (target.IsRemoved) break;
            var handler = MethodByName.FindMessageHandler(b.GetType(), message.Method);
            if (handler is null) continue;
            delivered = true;
            try
            {
                handler.Invoke(b, handler.GetParameters().Length == 0 ? [] : [message.Text]);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the handler threw; logging the inner exception lets the
                // remaining behaviours and messages still run.
                Log.Log.Exception(e.InnerException, $"host message {message.Method} on {message.ObjectName}");
            }
        }
        if (!delivered) Log.Log.Warning($"Host message {message.Method} for \"{message.ObjectName}\": the object has no such method");
    }

    private static SceneObject? FindKeptAlive(Runtime runtime, string name)
    {
        foreach (var root in runtime.KeptAlive)
        {
            foreach (var o in root.Subtree())
                if (o.Name == name && o.IsActive && !o.IsRemoved) return o;
        }
        return null;
    }
}
