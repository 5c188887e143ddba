using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine;

public sealed partial class Runtime
{
    private readonly List<Behaviour> live = [];
    // The behaviours of the live list that have each per-step or per-frame hook, in the same
    // (creation) order: the frame loop walks these instead of asking every live behaviour.
    private readonly List<Behaviour> beforeStepHooks = [];
    private readonly List<Behaviour> frameHooks = [];
    private readonly List<Behaviour> lateFrameHooks = [];
    private readonly List<Behaviour> firstFramePending = [];
    private readonly List<Behaviour> firstFrameBatch = [];
    private readonly List<SceneObject> removals = [];
    private readonly List<SceneObject> deferred = [];
    private readonly List<SceneObject> keptAlive = [];
    private readonly Comparison<Behaviour> byFirstFrameOrder = static (a, b) =>
    {
        var c = a.FirstFrameRank.CompareTo(b.FirstFrameRank);
        return c != 0 ? c : a.FirstFrameTicket.CompareTo(b.FirstFrameTicket);
    };
    private static readonly Predicate<Behaviour> IsGone = static b => b.Owner.Runtime is null;
    private long creationCounter;
    private long firstFrameCounter;
    private int deferDepth;
    private bool liveListDirty;

    public IReadOnlyList<SceneObject> KeptAlive => keptAlive;

    /// <summary>Behaviours created and not yet removed, in creation order.</summary>
    public int LiveBehaviourCount => live.Count;

    internal void Attach(SceneObject obj, Scene? scene)
    {
        obj.SetLive(this, scene);
        obj.RecomputeActive();
        if (deferDepth > 0)
        {
            deferred.Add(obj);
            return;
        }
        Wake(obj);
    }

    /// <summary>Creates and shows every behaviour of the active part of a subtree, parents first.</summary>
    private void Wake(SceneObject obj)
    {
        if (!obj.IsActive || obj.IsRemoved || obj.Runtime != this) return;
        Activate(obj, true);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Wake(children[i]);
    }

    /// <summary>Runs the hooks of one object whose effective activation changed.</summary>
    internal void Activate(SceneObject obj, bool active)
    {
        // While a scene is being built nothing runs yet; the whole scene wakes once it is complete.
        if (deferDepth > 0) return;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (obj.IsRemoved) return;
            if (active)
            {
                if (!obj.IsActive) return;
                if (!b.IsCreated)
                {
                    b.IsCreated = true;
                    b.CreationOrder = creationCounter++;
                    Enlist(b);
                    b.Run(Hook.Create);
                }
                Show(b);
            }
            else
            {
                Hide(b);
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.IsCreated || b.Owner.IsRemoved || !b.Owner.IsActive) return;
        if (b.Enabled) Show(b);
        else Hide(b);
    }

    private void Show(Behaviour b)
    {
        if (b.IsShown || !b.IsLive) return;
        b.IsShown = true;
        b.Run(Hook.Shown);
        if (!b.HasStarted && !b.IsQueuedForFirstFrame)
        {
            b.IsQueuedForFirstFrame = true;
            b.FirstFrameTicket = firstFrameCounter++;
            firstFramePending.Add(b);
        }
    }

    private void Hide(Behaviour b)
    {
        if (!b.IsShown) return;
        b.IsShown = false;
        Sequences.StopAll(b);
        b.Run(Hook.Hidden);
    }

    private void RunFirstFrames()
    {
        // Behaviours shown by a first frame (spawned objects) join the same step, after the current batch.
        for (var rounds = 0; firstFramePending.Count > 0 && rounds < 10_000; rounds++)
        {
            firstFrameBatch.Clear();
            firstFrameBatch.AddRange(firstFramePending);
            firstFramePending.Clear();
            if (firstFrameBatch.Count > 1) firstFrameBatch.Sort(byFirstFrameOrder);
            for (var i = 0; i < firstFrameBatch.Count; i++)
            {
                var b = firstFrameBatch[i];
                b.IsQueuedForFirstFrame = false;
                if (b.HasStarted || !b.IsLive) continue;
                b.HasStarted = true;
                b.Run(Hook.FirstFrame);
            }
        }
        firstFrameBatch.Clear();
    }

    internal void QueueRemoval(SceneObject obj)
    {
        removals.Add(obj);
        // Hidden at once: a removed object gets no per-frame work, messages or lookups from now on.
        obj.RecomputeActive();
    }

    private void ProcessRemovals()
    {
        if (removals.Count == 0) return;
        for (var i = 0; i < removals.Count; i++) RemoveNow(removals[i]);
        removals.Clear();
    }

    /// <summary>Runs the removal hooks of a subtree and takes it out of the game.</summary>
    private void RemoveNow(SceneObject obj)
    {
        if (obj.Runtime != this) return;
        foreach (var o in obj.Subtree())
        {
            var behaviours = o.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.IsShown)
                {
                    b.IsShown = false;
                    b.Run(Hook.Hidden);
                }
                Sequences.StopAll(b);
                GameCalls.CancelAll(b);
                RealCalls.CancelAll(b);
                if (b.IsCreated) b.Run(Hook.Removed);
            }
        }
        if (obj.Parent is not null) obj.DetachFromParent();
        else if (!keptAlive.Remove(obj)) obj.Scene?.RemoveRoot(obj);
        obj.SetLive(null, null);
        liveListDirty = true;
    }

    internal void KeepAlive(SceneObject obj)
    {
        if (obj.Parent is not null) throw new InvalidOperationException($"Only a top-level object can be kept alive; {obj.Name} has a parent");
        if (keptAlive.Contains(obj)) return;
        obj.Scene?.RemoveRoot(obj);
        keptAlive.Add(obj);
        obj.SetLive(this, null);
    }

    private void Enlist(Behaviour b)
    {
        live.Add(b);
        var traits = b.Traits;
        if (traits.HasBeforePhysicsStep) beforeStepHooks.Add(b);
        if (traits.HasFrame) frameHooks.Add(b);
        if (traits.HasLateFrame) lateFrameHooks.Add(b);
    }

    private void CompactLiveList()
    {
        if (!liveListDirty) return;
        liveListDirty = false;
        live.RemoveAll(IsGone);
        beforeStepHooks.RemoveAll(IsGone);
        frameHooks.RemoveAll(IsGone);
        lateFrameHooks.RemoveAll(IsGone);
    }
}
