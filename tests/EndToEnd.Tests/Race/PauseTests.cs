using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Race;

/// <summary>Escape in a race: the world stands still on the pause screen and runs on after it.</summary>
public sealed class PauseTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [ScreenFact]
    public void Escape_even_a_quick_tap_pauses_the_race_at_once_and_Escape_again_resumes_it()
    {
        using var game = GameRun.Start(screen, ["--scene", "Level1"]).WaitUntilShown();
        var at = game.WaitForLine("Scene: Level1 shown");
        var panel = UiMap.Of("Level1", "HUD/Pause/Panel");
        var racing = game.Screenshot("racing");

        // A quick tap, over before a frame can see the key held, pauses as surely as a long press.
        game.Tap("Escape");
        at = game.WaitForLine("进入暂停页面", at);
        // The start's countdown animates where the panel opens: wait for the panel and a still screen.
        var paused = game.WaitForSettledPicture("paused", p => p.Difference(racing, panel.Inset(30)) > 20);
        Assert.True(paused.Difference(racing, panel.Inset(30)) > 20, "no pause panel on the screen");
        // Time stands still: the whole frame, race and HUD clock included, stays as it is.
#pragma warning disable RS0030 // The real program runs on in real time: the test lets 0.6 s pass to see that the paused race does not.
        Thread.Sleep(600);
#pragma warning restore RS0030
        var stillPaused = game.Screenshot("still-paused");
        Assert.True(stillPaused.Difference(paused, stillPaused.Whole) < 0.5, "the race moved on behind the pause screen");

        game.Press("Escape");
        at = game.WaitForLine("继续游戏", at);
        var resumed = game.WaitForPicture("resumed", p => p.Difference(paused, panel.Inset(30)) > 20);
        Assert.True(resumed.Difference(paused, panel.Inset(30)) > 20, "the pause panel stayed after resuming");
        Assert.False(game.Saw("Exception", at), game.Tail());
    }
}
