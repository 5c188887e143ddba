using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame, always in this order:
    /// 1. queued host messages are delivered, then a requested scene load is finished;
    /// 2. pending first frames run (creation and shown hooks run as objects appear);
    /// 3. fixed physics steps for the game time that passed, each preceded by the drivers' step
    ///    (<c>OnBeforePhysicsStep</c>: input and AI decisions go to the cars) and followed by its hooks;
    /// 4. <c>OnFrame</c> of every live behaviour;
    /// 5. due delayed calls (game time, then real time) and timed sequences;
    /// 6. <c>OnLateFrame</c> (camera follow), then removals;
    /// 7. saves that failed are tried again, once a second.
    /// The renderer draws after this returns, each body at its pose between the last two steps
    /// (<see cref="Physics.Physics.DrawnPose"/>).
    /// </summary>
    public void Step(float realDelta)
    {
        Clock.Advance(realDelta);

        Messages.Deliver(this);
        FinishLoad();

        RunFirstFrames();

        var steps = Clock.TakePhysicsSteps();
        var profile = StepProfile;
        for (var i = 0; i < steps; i++)
        {
            var started = profile is null ? 0 : StepProfile.Now();
            RunBeforePhysicsStep(Clock.PhysicsStep);
            if (profile is not null) profile.DriverTicks += StepProfile.Now() - started;
            if (Physics is not { } physics) continue;
            try
            {
                physics.Step(Clock.PhysicsStep);
            }
            catch (Exception e)
            {
                Log.Log.Exception(e, "physics step");
            }
        }

        RunFrameHooks(Hook.Frame);

        GameCalls.RunDue();
        RealCalls.RunDue();
        Sequences.RunDue();

        RunFrameHooks(Hook.LateFrame);

        ProcessRemovals();
        CompactLiveList();
        Input.EndFrame();
        Saves.RetryDue(Clock.RealTime);
    }

    private void RunBeforePhysicsStep(float seconds)
    {
        var hooked = beforeStepHooks;
        var count = hooked.Count;
        for (var i = 0; i < count; i++)
        {
            var b = hooked[i];
            if (b.HasStarted && b.IsLive) b.RunBeforePhysicsStep(seconds);
        }
    }

    private void RunFrameHooks(Hook hook)
    {
        var hooked = hook == Hook.Frame ? frameHooks : lateFrameHooks;
        var count = hooked.Count;
        for (var i = 0; i < count; i++)
        {
            var b = hooked[i];
            if (b.HasStarted && b.IsLive) b.Run(hook);
        }
    }
}
