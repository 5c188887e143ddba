using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Time;

/// <summary>
/// Runs delayed and repeated calls on one clock. A call runs in the first frame whose time has
/// reached its due time; calls due in the same frame run in due order, then in the order they
/// were scheduled. A call scheduled while the scheduler runs waits for the next frame.
/// </summary>
public sealed class Scheduler
{
    // Frame times are sums of float steps; a call due at 1.0 s must not slip a frame over 0.9999999.
    private const double Tolerance = 1e-5;

    private readonly Func<double> now;
    private readonly List<ScheduledCall> calls = [];
    private readonly List<ScheduledCall> due = [];
    private readonly Comparison<ScheduledCall> byDue = (a, b) =>
    {
        var c = a.Due.CompareTo(b.Due);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
    private long nextOrder;

    public Scheduler(Func<double> now) => this.now = now;

    public int PendingCount => calls.Count;

    public ScheduledCall Add(Behaviour? owner, string name, Action call, double delay, double period = 0)
    {
        if (!double.IsFinite(delay) || delay < 0) delay = 0;
        if (!double.IsFinite(period) || period < 0) period = 0;
        var entry = new ScheduledCall(owner, name, call, now() + delay, period, nextOrder++);
        calls.Add(entry);
        return entry;
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var c in calls)
            if (!c.IsCancelled && c.Owner == owner && (name is null || c.Name == name)) return true;
        return false;
    }

    public void CancelAll(Behaviour owner, string? name = null)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (name is null || c.Name == name)) c.Cancel();
    }

    /// <summary>Runs every call that is due. Failures are logged and do not stop the others.</summary>
    public void RunDue()
    {
        var t = now() + Tolerance;
        var limit = nextOrder;
        due.Clear();
        foreach (var c in calls)
            if (!c.IsCancelled && c.Order < limit && c.Due <= t) due.Add(c);
        if (due.Count > 1) due.Sort(byDue);

        foreach (var c in due)
        {
            if (c.IsCancelled) continue;
            if (c.Owner is { } owner && !owner.CanReceiveCalls)
            {
                if (owner.Owner.IsRemoved) c.Cancel();
                else if (c.Period > 0) c.Due += c.Period;
                continue;
            }
            if (c.Period > 0) c.Due += c.Period;
            else c.Cancel();
            try
            {
                c.Call();
            }
            catch (Exception e)
            {
                Log.Log.Exception(e, $"delayed call {c.Name}");
            }
        }
        due.Clear();
        calls.RemoveAll(static c => c.IsCancelled);
    }

    /// <summary>Drops the calls of behaviours whose objects have been removed.</summary>
    internal void DropRemoved() => calls.RemoveAll(static c => c.IsCancelled || (c.Owner is { } o && o.Owner.IsRemoved));
}
