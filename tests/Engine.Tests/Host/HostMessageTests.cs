/*
 * Covers both directions between the game and its host. Messages posted by the host name an object
 * and a method; they wait until the next frame and are then delivered in posting order. Calls from
 * the game go to a RecordingHost, which notes them and answers or fails as it was set up.
 */
using CheckpointRush.Engine.Host;

namespace CheckpointRush.Engine.Tests.Host;

public class HostMessageTests
{
    /// <summary>
    /// The methods are found by the names in the messages, so their spelling, small first letter
    /// included, must match the posted text.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = [];

        public void onVideoComplete(string text) => Got.Add("complete:" + text);

        public void onBannerClose() => Got.Add("banner");

        public void Fails(string text) => throw new InvalidOperationException("bad " + text);
    }

    [Fact]
    public void Messages_AreDeliveredBetweenFrames_ToTheNamedMethodOfTheNamedActiveObject()
    {
        // Filled in by the scene's build function, which has run by the time Start returns.
        Receiver receiver = null!;
        using var game = new HeadlessGame(r => r.Register("S", s => receiver = s.Create("ADManager").Add<Receiver>()));
        game.Start("S");
        RecordingHost.Post("ADManager", "onVideoComplete", "x");
        // The handler takes no parameter, so the text is dropped and the call still goes through.
        RecordingHost.Post("ADManager", "onBannerClose", "ignored");
        Assert.Empty(receiver.Got);
        game.Frame();
        Assert.Equal(["complete:x", "banner"], receiver.Got);
    }

    [Fact]
    public void MissingObjectOrMethod_OrAThrowingHandler_WritesALogLineAndNothingElse()
    {
        // Three messages fail in different ways, and a good one is posted last: its arrival shows
        // that a failure does not stop the rest of the queue.
        Receiver receiver = null!;
        using var game = new HeadlessGame(r => r.Register("S", s => receiver = s.Create("ADManager").Add<Receiver>()));
        game.Start("S");
        RecordingHost.Post("Nobody", "onVideoComplete", "");
        RecordingHost.Post("ADManager", "onNothing", "");
        RecordingHost.Post("ADManager", "Fails", "t");
        RecordingHost.Post("ADManager", "onBannerClose", "");
        game.Frame();
        Assert.Contains("Host message onVideoComplete for \"Nobody\": no active object of that name", game.Log);
        Assert.Contains("Host message onNothing for \"ADManager\": the object has no such method", game.Log);
        Assert.Contains(game.Log, l => l.StartsWith("Exception in host message Fails on ADManager: InvalidOperationException: bad t", StringComparison.Ordinal));
        Assert.Equal(["banner"], receiver.Got);
    }

    [Fact]
    public void RecordingHost_RecordsCalls_AnswersQueries_AndFailsOnRequest()
    {
        var host = new RecordingHost().Answer("getGGtype", 2).FailOn("showVideo");
        host.CallStatic("com.example.Bridge", "slts", 16, null);
        Assert.Equal(2, host.CallActivityInt("getGGtype"));
        Assert.Throws<HostCallException>(() => host.CallStatic("com.example.Bridge", "showVideo"));
        // No answer was set for this name, so the query fails instead of returning a default
        // number.
        Assert.Throws<HostCallException>(() => host.CallActivityInt("getLanguageType"));
        // Failed calls are listed too: a call is recorded before its outcome is decided.
        Assert.Equal(["slts", "getGGtype", "showVideo", "getLanguageType"], host.Methods);
        Assert.Equal([16, null], host.Calls[0].Args);
    }
}
