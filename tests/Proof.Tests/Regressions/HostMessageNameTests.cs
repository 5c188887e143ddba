using CheckpointRush.Engine.Host;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Tests.Regressions;

/// <summary>
/// The fuzzing of the host's callbacks found the game's memory growing with every new method name
/// the host sent: each name nothing answered to was remembered for good.
/// </summary>
public sealed class HostMessageNameTests
{
    [Fact]
    public void A_host_sending_ever_new_method_names_does_not_grow_the_heap_and_the_real_callback_still_arrives()
    {
        var receiver = new PingReceiver();
        using var game = new ProofGame(scenes: r => r.Register("Receiver", s => s.Create("Receiver").Add(receiver)));
        game.Load("Receiver");
        Post(game, "warm-up", 2_000);
        var before = HeapAfterCollection.Bytes();

        Post(game, "no-such-method-", 50_000);
        var after = HeapAfterCollection.Bytes();
        HostMessages.Post("Receiver", "Ping", "still here");
        game.Frames(1);

        Assert.True(after - before < 1_000_000, $"the heap grew by {after - before} bytes over 50,000 unknown method names");
        Assert.Equal(["still here"], receiver.Texts);
        Assert.Equal(0, game.Log.Exceptions);
    }

    private static void Post(ProofGame game, string prefix, int count)
    {
        for (var i = 0; i < count; i++)
        {
            HostMessages.Post("Receiver", prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "x");
            if (i % 1000 == 999) game.Frames(1);
        }
        game.Frames(1);
    }
}
