/*
 * Checks what the host does with calls that arrive while its pictures are still being drawn. The
 * test holds the drawing back with an event, makes calls of both kinds and runs frames, then
 * releases the drawing and looks at the outcome one frame later.
 */
using CheckpointRush.Engine.Host;

namespace CheckpointRush.Desktop.Tests.Host;

public class HostWaitingTests
{
    [Fact]
    public async Task AdvertCalls_WaitForTheDrawingInTheirOrder_WhileTheFramesAndTheOtherCallsRunOn()
    {
        using var drawingHeld = new ManualResetEventSlim();
        // The draw callback blocks the host's worker until the event is set, while the test thread
        // goes on running frames.
        using var game = new HostedGame(draw: () =>
        {
            drawingHeld.Wait();
            return HostedGame.Adverts;
        });
        var host = game.Host;
        // Taken as a baseline, since the panel's own start may already have left calls waiting.
        var before = host.WaitingCalls;

        host.CallStatic(host.BridgeClass, "showBanner");
        host.CallStatic(host.BridgeClass, "hideBanner");
        host.CallStatic(host.BridgeClass, "showInsert");
        host.CallStatic(host.BridgeClass, "onEvent", "while_drawing");
        Assert.Throws<HostCallException>(() => host.CallStatic(host.BridgeClass, "noSuchMethod"));
        game.Runner.Frames(30);

        // Only the three advert calls joined the queue: onEvent ran at once, and the unknown
        // method threw straight back to its caller.
        Assert.Equal(before + 3, host.WaitingCalls);
        Assert.False(host.Overlays.IsModalOpen);
        Assert.Contains(game.AnalyticsLines, l => l.Contains("while_drawing", StringComparison.Ordinal));
        Assert.Contains("Host: " + new HostCall(host.BridgeClass, "showInsert", []), game.Log);

        drawingHeld.Set();
        await host.PicturesDrawn;
        game.Runner.Frame();

        Assert.Equal(0, host.WaitingCalls);
        // Shows that the order was kept: run the other way round, hide and then show would leave
        // the banner up.
        Assert.False(host.Overlays.Banner.IsShown);
        Assert.Equal("Interstitial", host.Overlays.Current?.Kind);
        Assert.Empty(game.Exceptions);
    }
}
