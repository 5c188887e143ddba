using System.Collections;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Scenes;

/// <summary>
/// A piece of game code attached to a <see cref="SceneObject"/>. The engine calls its hooks in
/// this order, all on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first effectively active in a loaded
/// scene: for a scene being loaded after the whole scene has been built, for a spawned copy right
/// after the copy has been built, for an object that starts inactive when it is first shown. It
/// runs whether or not the behaviour is <see cref="Enabled"/>.</item>
/// <item><see cref="OnShown"/> right after creation when enabled, and every later time the
/// behaviour becomes live again (its object or an ancestor shown, or <see cref="Enabled"/> set).</item>
/// <item><see cref="OnFirstFrame"/> once, before the first <see cref="OnFrame"/>, in the
/// first-frame step of the frame in which it was first shown (the next frame when it was shown
/// after that step). Pending first frames run in the order the behaviours were first shown, stably
/// sorted by <see cref="FirstFrameOrder"/>; behaviours shown during that step (for example on
/// objects spawned by another first frame) run in the same step, after the ones already pending.</item>
/// <item><see cref="OnBeforePhysicsStep"/> before each fixed physics step (the drivers' step:
/// the player's input of this frame and the AI's decisions go to the cars), then the physics
/// hooks after that step: <see cref="OnOverlapBegin"/>, <see cref="OnContactStep"/>,
/// <see cref="OnContactEnd"/>.</item>
/// <item><see cref="OnFrame"/> every frame while live, in the order behaviours were created.</item>
/// <item>Due delayed calls and sequence steps, then <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnHidden"/> whenever it stops being live, <see cref="OnRemoved"/> when its
/// object is removed at the end of the frame or its scene is unloaded.</item>
/// </list>
/// An exception thrown by a hook is logged and abandons that hook only. An object marked for
/// removal gets no further hooks, calls or messages apart from the removal hooks themselves.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;
    private BehaviourTraits? traits;

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A disabled behaviour gets no per-frame or shown hooks; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.Runtime?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an effectively active object that is not marked for removal.</summary>
    public bool IsLive => enabled && Owner is { IsActive: true, IsRemoved: false };

    internal bool IsCreated { get; set; }

    internal bool IsShown { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsQueuedForFirstFrame { get; set; }

    internal long CreationOrder { get; set; }

    internal long FirstFrameTicket { get; set; }

    // Looked up once per behaviour: the frame loop asks for every live behaviour before every physics step.
    internal BehaviourTraits Traits => traits ??= BehaviourTraits.Of(GetType());

    internal bool CanReceiveCalls => IsCreated && Owner is { IsRemoved: false };

    internal bool CanRunSequences => Owner is { IsActive: true, IsRemoved: false };

    /// <summary>Lower values run their first frame earlier among the ones pending together.</summary>
    protected virtual int FirstFrameOrder => 0;

    internal int FirstFrameRank => FirstFrameOrder;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>
    /// Runs before every fixed physics step while live, with the step's length in game time:
    /// the place to set what the step simulates (a car's controls), so that it follows game
    /// time and not the drawn frames.
    /// </summary>
    protected virtual void OnBeforePhysicsStep(float seconds)
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnRemoved()
    {
    }

    protected virtual void OnOverlapBegin(SceneObject other)
    {
    }

    protected virtual void OnContactStep(SceneObject other)
    {
    }

    protected virtual void OnContactEnd(SceneObject other)
    {
    }

    protected virtual void OnPointerDown(PointerEvent pointer)
    {
    }

    protected virtual void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>Called when code sets the object's position or rotation (physics bodies follow).</summary>
    protected virtual void OnPoseAssigned()
    {
    }

    /// <summary>Calls the named method of this behaviour once, after seconds of game time.</summary>
    public ScheduledCall CallLater(string method, float seconds) =>
        Runtime.Current.GameCalls.Add(this, method, MethodByName.Bind(this, method), seconds);

    /// <summary>Calls the named method after <paramref name="first"/> seconds, then every period, in game time.</summary>
    public ScheduledCall CallEvery(string method, float first, float period) =>
        Runtime.Current.GameCalls.Add(this, method, MethodByName.Bind(this, method), first, Math.Max(period, 1e-4f));

    public bool IsCallPending(string method) => Runtime.Current.GameCalls.IsPending(this, method);

    /// <summary>Cancels the pending calls of this behaviour, of one method or of all.</summary>
    public void CancelCalls(string? method = null) => Runtime.Current.GameCalls.CancelAll(this, method);

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Current.Sequences.Start(this, routine);

    public void StopSequences() => Runtime.Current.Sequences.StopAll(this);

    public T? Get<T>() where T : class => Owner.Get<T>();

    internal void RunBeforePhysicsStep(float seconds)
    {
        try
        {
            OnBeforePhysicsStep(seconds);
        }
        catch (Exception e)
        {
            Log.Log.Exception(e, $"{Hook.BeforePhysicsStep} of {GetType().Name} on {Owner?.Name}");
        }
    }

    internal void Run(Hook hook, SceneObject? other = null, PointerEvent pointer = default)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: OnCreate(); break;
                case Hook.Shown: OnShown(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.Frame: OnFrame(); break;
                case Hook.LateFrame: OnLateFrame(); break;
                case Hook.Hidden: OnHidden(); break;
                case Hook.Removed: OnRemoved(); break;
                case Hook.OverlapBegin: OnOverlapBegin(other!); break;
                case Hook.ContactStep: OnContactStep(other!); break;
                case Hook.ContactEnd: OnContactEnd(other!); break;
                case Hook.PointerDown: OnPointerDown(pointer); break;
                case Hook.PointerUp: OnPointerUp(pointer); break;
                case Hook.PoseAssigned: OnPoseAssigned(); break;
            }
        }
        catch (Exception e)
        {
            Log.Log.Exception(e, $"{hook} of {GetType().Name} on {Owner?.Name}");
        }
    }
}
