/*
 * Keeps one iterator together with what it waits for, which SequenceRunner resets after each step
 * and tests before the next.
 */
using System.Collections;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Time;

/// <summary>A running timed sequence (an iterator); it stops with its behaviour's object.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Negative infinity has always passed, so an unused due time never holds the sequence back.
    /// </summary>
    internal double GameDue { get; set; } = double.NegativeInfinity;

    internal double RealDue { get; set; } = double.NegativeInfinity;

    internal long FrameDue { get; set; }

    internal IWaitCondition? Condition { get; set; }

    /// <summary>
    /// Only marks it; RunDue skips it and drops it from the list.
    /// </summary>
    public void Stop() => IsFinished = true;
}
