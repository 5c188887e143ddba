/*
 * Presses each button of the SDK test panel in turn and reads from the log which host methods were
 * called. It runs once per edition, each with its own advert strategy, and each press must leave
 * the panel clear before the next one.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Desktop.Host;

namespace CheckpointRush.Desktop.Tests.Host;

public class PanelToHostTests
{
    [Theory]
    [InlineData(EditionCode.En, 1)]
    [InlineData(EditionCode.Cn, 3)]
    public void EveryButtonOfTheTestPanel_ReachesTheHostByAMethodItHas(EditionCode edition, int strategy)
    {
        using var game = new HostedGame(new HostSettings { Edition = edition, AdStrategy = strategy });

        foreach (var (handler, _) in SdkTestScene.Buttons)
        {
            game.Press(handler);
            // Whatever opened goes away again, so the next button is reachable.
            while (game.Host.Overlays.Current is not null)
            {
                game.Host.Overlays.Back();
                game.Runner.Frame();
            }
            // Interstitials at least a second apart (strategy 3).
            game.Runner.RunFor(1.1);
        }

        Assert.Empty(game.Exceptions);
        // Cuts the method name out of a call line: "Host: showBanner()" loses its six-character
        // prefix and everything from the first bracket on, leaving "showBanner". Host lines that
        // do not end in a bracket are not calls.
        var calls = game.Log.Where(l => l.StartsWith("Host: ", StringComparison.Ordinal) && l.EndsWith(')')).Select(l => l[6..l.IndexOf('(', StringComparison.Ordinal)]).ToHashSet();
        // The names must match the calls letter for letter, odd spellings included. Further calls
        // in the log are allowed.
        foreach (var method in (string[])["showInsert", "showInsertId", "showInsertSzie", "FullScreenVideo", "showVideo", "showBanner", "hideBanner", "showNative",
                     "hideNative", "showNativeImage_selfId", "nativeImageBtnClicked_self", "onEvent", "sendAdAction", "haoping", "slts", "more", "yszc",
                     "enterVivoGameCenter", "exitGame", "engterGame", "overGame", "androidToast"])
            Assert.Contains(method, calls);
    }
}
