namespace CheckpointRush.Engine.Time;

/// <summary>The two time bases of the running game, advanced once per frame by the runtime.</summary>
public sealed class ClockState
{
    /// <summary>Physics runs in fixed steps of game time; 1/120 s keeps the ray-cast wheels stable.</summary>
    public const float DefaultPhysicsStep = 1f / 120f;

    private float scale = 1f;

    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Game-time length of the current frame: the real length times the scale.</summary>
    public float Delta { get; private set; }

    /// <summary>Real length of the current frame; ignores the scale.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Game seconds since the runtime started (double so long sessions keep their precision).</summary>
    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public float PhysicsStep { get; set; } = DefaultPhysicsStep;

    /// <summary>Game time not yet consumed by physics steps.</summary>
    public double PhysicsBacklog { get; private set; }

    /// <summary>A slow frame runs at most this many physics steps; the rest of its game time is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 16;

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        RealDelta = realDelta;
        Delta = realDelta * scale;
        RealTime += realDelta;
        Time += Delta;
        PhysicsBacklog += Delta;
        FrameCount++;
    }

    /// <summary>A new scene owes its physics no time from before it existed: its first step comes a step after it loaded.</summary>
    internal void StartPhysicsAfresh() => PhysicsBacklog = 0;

    /// <summary>Takes the number of whole physics steps due this frame out of the backlog.</summary>
    internal int TakePhysicsSteps()
    {
        var step = PhysicsStep;
        var steps = (int)Math.Floor((PhysicsBacklog + 1e-9) / step);
        if (steps <= 0) return 0;
        if (steps > MaxPhysicsStepsPerFrame)
        {
            PhysicsBacklog = 0;
            return MaxPhysicsStepsPerFrame;
        }
        PhysicsBacklog -= steps * (double)step;
        if (PhysicsBacklog < 0) PhysicsBacklog = 0;
        return steps;
    }
}
