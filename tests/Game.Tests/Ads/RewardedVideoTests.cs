/*
 * Checks how the results of a rewarded video travel from the host to the game. A test stores a
 * receiver through showVideo, either a pair of actions or an ADCallback with a placement index,
 * then posts host messages and runs a frame to deliver them. The journal shows who was told and in
 * what order.
 */
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class RewardedVideoTests
{
    private const string Toast = "androidToast(观看完整视频可获得奖励)";

    /// <summary>
    /// Messages are queued here and handled in the next Frame, in posting order. The text has no
    /// influence on the results checked below.
    /// </summary>
    private static void Post(string method) => RecordingHost.Post("ADManager", method, "any text");

    [Fact]
    public void ActionForm_RewardsOnComplete_FailsOnCloseOrFailure_AndKeepsItsSlots()
    {
        using var game = new AdGame();
        var journal = new List<string>();
        game.Manager.showVideo(() => journal.Add("reward"), () => journal.Add("no reward"));
        // Starting the game makes three host calls of its own, which are skipped.
        Assert.Equal(["showVideo()"], game.Calls.Skip(3));
        game.Forget();

        Post("onVideoShow");
        Post("onVideoComplete");
        game.Game.Frame();
        Assert.Equal(["reward"], journal);
        Assert.Equal([Toast], game.Calls);
        Assert.Equal(["==onVideoShow==", "==onVideoComplete=="], game.Log);

        // The actions stay stored after a result, so one showVideo answers these later messages
        // too: close and failure both run the second action, and another completion rewards again.
        Post("onVideoClose");
        Post("onVideoFailed");
        Post("onVideoComplete");
        game.Game.Frame();
        Assert.Equal(["reward", "no reward", "no reward", "reward"], journal);
    }

    [Fact]
    public void InterfaceForm_PassesThePlacementIndexWithEveryResult()
    {
        using var game = new AdGame();
        var journal = new List<string>();
        game.Manager.showVideo(new RecordingAdCallback(journal), 7);
        game.Forget();

        // The cast gives the collection expression a type, which foreach needs.
        foreach (var callback in (string[])["onVideoShow", "onVideoComplete", "onVideoFailed", "onVideoClose"]) Post(callback);
        game.Game.Frame();

        Assert.Equal(["adc.show:7", "adc.complete:7", "adc.failed:7", "adc.close:7"], journal);
        Assert.Equal([Toast], game.Calls);
    }

    [Fact]
    public void WithBothReceiversStored_CompleteRunsOnlyTheAction_FailureTellsTheInterfaceThenTheAction()
    {
        using var game = new AdGame();
        var journal = new List<string>();
        // The two forms use separate slots, so the second showVideo leaves the interface receiver
        // in place. On completion the action wins and the interface hears nothing, while a failure
        // reaches both.
        game.Manager.showVideo(new RecordingAdCallback(journal), 3);
        game.Manager.showVideo(() => journal.Add("reward"), () => journal.Add("no reward"));

        Post("onVideoComplete");
        Post("onVideoFailed");
        game.Game.Frame();

        Assert.Equal(["reward", "adc.failed:3", "no reward"], journal);
    }

    [Fact]
    public void TheShowToast_IsSentAlsoWithNoReceiverStored()
    {
        using var game = new AdGame();
        game.Forget();

        Post("onVideoShow");
        game.Game.Frame();

        Assert.Equal([Toast], game.Calls);
    }

    [Fact]
    public void WithoutAnActiveManagerObject_CompletionGrantsNothing_AndWritesOnlyItsName()
    {
        using var game = new AdGame();
        var rewards = 0;
        game.Manager.showVideo(() => rewards++, null);
        game.Manager.Owner.SetActive(false);
        game.Forget();

        // Called directly, so the outcome comes from the method's own handling of an inactive
        // object and not from message delivery. Even its usual "==onVideoComplete==" line is
        // missing.
        game.Manager.onVideoComplete();

        Assert.Equal(0, rewards);
        Assert.Equal(["ADManager"], game.Log);
    }
}
