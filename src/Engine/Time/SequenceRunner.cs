using System.Collections;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Time;

/// <summary>
/// Steps timed sequences. A new sequence runs at once up to its first wait, also when it is
/// started from inside another sequence, so a sequence that restarts itself loses no frame.
/// </summary>
public sealed class SequenceRunner
{
    private const double Tolerance = 1e-5;

    private readonly ClockState clock;
    private readonly List<Sequence> sequences = [];

    public SequenceRunner(ClockState clock) => this.clock = clock;

    public int RunningCount => sequences.Count(static s => !s.IsFinished);

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in sequences)
            if (s.Owner == owner) s.Stop();
    }

    public void RunDue()
    {
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.IsFinished) continue;
            if (!s.Owner.CanRunSequences)
            {
                s.Stop();
                continue;
            }
            if (IsWaiting(s)) continue;
            Advance(s);
        }
        sequences.RemoveAll(static s => s.IsFinished);
    }

    private bool IsWaiting(Sequence s)
    {
        if (s.Condition is { } c) return !c.IsDone;
        return clock.FrameCount < s.FrameDue || clock.Time + Tolerance < s.GameDue || clock.RealTime + Tolerance < s.RealDue;
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Log.Exception(e, $"sequence of {s.Owner.GetType().Name} on {s.Owner.Owner.Name}");
            more = false;
        }
        if (!more)
        {
            s.Stop();
            return;
        }
        s.Condition = null;
        s.GameDue = double.NegativeInfinity;
        s.RealDue = double.NegativeInfinity;
        s.FrameDue = 0;
        switch (s.Routine.Current)
        {
            case Wait.GameWait g:
                s.GameDue = clock.Time + g.Seconds;
                break;
            case Wait.RealWait r:
                s.RealDue = clock.RealTime + r.Seconds;
                break;
            case Wait.ConditionWait w:
                s.Condition = w.Condition;
                break;
            case IEnumerator nested:
                // A nested iterator runs as a sequence of its own; this one waits for it.
                s.Condition = new SequenceDone(Start(s.Owner, nested));
                break;
            default:
                // null or anything else: the next frame.
                s.FrameDue = clock.FrameCount + 1;
                break;
        }
    }

    private sealed class SequenceDone(Sequence inner) : IWaitCondition
    {
        public bool IsDone => inner.IsFinished;
    }
}
