/*
 * Checks the manager's delayed actions, which setTimeOut stores in times, a map from the action to
 * its remaining seconds. A frame subtracts its real duration from the entries, runs those that are
 * due and removes them. The tests step frames by hand and read both the actions' side effects and
 * the remaining times. Since the delegate itself is the key, a test that schedules an action again
 * must pass the same Action object.
 */
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Game.Tests.Ads;

public class DelayedActionTests
{
    /// <summary>
    /// The duration of one headless frame, about 0.0167 s. Delays of 0.01 are thus due on the first
    /// frame after scheduling.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheWalk_CountsDownEveryPendingActionOncePerFrame_AndActionsAddedDuringItWaitAFrame()
    {
        using var game = new AdGame();
        var ran = new List<string>();
        var manager = game.Manager;
        Action late = () => ran.Add("late");
        Action second = () => ran.Add("second");
        Action first = () =>
        {
            // Changes the map while it is being walked: late is a new entry and second overwrites
            // a pending one. Neither may be counted down in this frame, so both are later expected
            // with their exact new times.
            ran.Add("first");
            manager.setTimeOut(late, 0.001f);
            manager.setTimeOut(second, 5f);
        };
        manager.setTimeOut(first, 0.01f);
        manager.setTimeOut(second, 0.5f);

        game.Game.Frame();
        Assert.Equal(["first"], ran);
        Assert.Equal(5f, manager.times[second]);
        Assert.Equal(0.001f, manager.times[late]);

        // Now late, at 0.001, is due and leaves the map, while second loses its first frame, going
        // from 5 to about 4.983.
        game.Game.Frame();
        Assert.Equal(["first", "late"], ran);
        Assert.Equal(5f - Frame, manager.times[second], 5);
        Assert.Equal([second], manager.times.Keys);
    }

    [Fact]
    public void ADueActionIsCountedDownOnceAndTheOthersStillAreInTheSameFrame()
    {
        using var game = new AdGame();
        var manager = game.Manager;
        var ran = 0;
        Action soon = () => ran++;
        Action later = () => { };
        manager.setTimeOut(soon, 0.01f);
        manager.setTimeOut(later, 1f);

        game.Game.Frame();

        Assert.Equal(1, ran);
        // The due action ran earlier in the same walk, and this entry must still have lost exactly
        // one frame, neither none nor two.
        Assert.Equal(1f - Frame, manager.times[later], 5);
        Assert.False(manager.times.ContainsKey(soon));
    }

    [Fact]
    public void AThrowingAction_IsLoggedAndRemoved_AndTheWalkGoesOn()
    {
        using var game = new AdGame();
        var manager = game.Manager;
        var ran = new List<string>();
        manager.setTimeOut(() => throw new InvalidOperationException("broken action"), 0.01f);
        manager.setTimeOut(() => ran.Add("after"), 0.01f);

        // The second frame would expose a throwing action that had been left in the map: it would
        // be logged again and Assert.Single would fail.
        game.Game.Frame();
        game.Game.Frame();

        Assert.Equal(["after"], ran);
        Assert.Empty(manager.times);
        Assert.Single(game.Log, l => l.StartsWith("Exception in delayed action of ADManager: InvalidOperationException: broken action", StringComparison.Ordinal));
    }

    [Fact]
    public void SchedulingAPendingActionAgain_KeepsOneEntry_WithTheNewTime()
    {
        using var game = new AdGame();
        var manager = game.Manager;
        var runs = new List<double>();
        Action act = () => runs.Add(Clock.RealTime);
        var start = Clock.RealTime;

        manager.setTimeOut(act, 1f);
        game.Game.RunFor(0.5);
        manager.setTimeOut(act, 1f);
        Assert.Single(manager.times);
        game.Game.RunFor(2);

        // The second call at 0.5 s restarts the one-second delay, so the run comes at about 1.5 s.
        // The old entry would have fired at 1.0 s, and the range allows for whole-frame rounding.
        var when = Assert.Single(runs) - start;
        Assert.InRange(when, 1.49, 1.52);
    }

    [Fact]
    public void AnActionThatSchedulesItselfAgain_StaysPending()
    {
        using var game = new AdGame();
        var manager = game.Manager;
        var runs = 0;
        // Declared before the lambda is assigned because the lambda refers to itself to
        // reschedule.
        Action tick = null!;
        tick = () =>
        {
            runs++;
            // The action adds its own key while it is being run, so removing the due entry must
            // not discard the new one. Three rounds of 0.1 s fit well within the second that is
            // run.
            if (runs < 3) manager.setTimeOut(tick, 0.1f);
        };
        manager.setTimeOut(tick, 0.1f);

        game.Game.RunFor(1);

        Assert.Equal(3, runs);
        Assert.Empty(manager.times);
    }

    [Fact]
    public void ActionsRunInRealTime_WhileTheGameIsPaused()
    {
        using var game = new AdGame();
        Clock.Scale = 0;
        var ran = 0;

        game.Manager.setTimeOut(() => ran++, 0.01f);
        game.Game.Frame();
        Assert.Equal(1, ran);

        game.Manager.setTimeOut(() => ran++, 3f);
        // With game time stopped, 2.9 s of real time is short of the 3 s delay; another 0.2 s
        // passes it.
        game.Game.RunFor(2.9);
        Assert.Equal(1, ran);
        game.Game.RunFor(0.2);
        Assert.Equal(2, ran);
    }
}
