using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Time;

/// <summary>A delayed or repeated call; cancel it through <see cref="Cancel"/>.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour? owner, string name, Action call, double due, double period, long order)
    {
        Owner = owner;
        Name = name;
        Call = call;
        Due = due;
        Period = period;
        Order = order;
    }

    public Behaviour? Owner { get; }

    public string Name { get; }

    internal Action Call { get; }

    internal double Due { get; set; }

    /// <summary>Seconds between repeats; 0 for a call that runs once.</summary>
    internal double Period { get; }

    internal long Order { get; }

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}
