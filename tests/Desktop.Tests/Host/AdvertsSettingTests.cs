/*
 * Runs a hosted game whose adverts setting comes from a callback, and checks what the host then
 * answers, shows and logs. The tests press buttons of the advert panel, run the game on so that
 * requests and answers get through, and then look at the overlays. The last test leaves the
 * setting alone and works the race's pause dialog, because there the timing of the advert is what
 * counts.
 */
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The player's "Adverts" setting and the desktop host, and the pause screen that is seen before any interstitial.</summary>
public class AdvertsSettingTests
{
    [Theory]
    [InlineData(EditionCode.En, 3)]
    [InlineData(EditionCode.Cn, 0)]
    public void With_adverts_off_the_host_answers_as_a_build_without_adverts_and_shows_none(EditionCode edition, int strategyInForce)
    {
        // The settings ask for strategy 1, so the logged answer of 0 shows that the switched-off
        // setting wins over it.
        using var game = new HostedGame(new HostSettings { Edition = edition, AdStrategy = 1 }, advertsShown: () => false);
        Assert.Contains("Host: getGGtype() = 0 (adverts are off in the settings)", game.Log);
        // The overseas build keeps its own strategy whatever the host says; the host then shows nothing itself.
        Assert.Equal(strategyInForce, ADManager._instance!.ggtype);

        foreach (var handler in new[] { nameof(Demo.showInsert), nameof(Demo.showInsertSize), nameof(Demo.showInsertVideo), nameof(Demo.showBanner), nameof(Demo.showNative) })
        {
            game.Press(handler);
            // Running on after each press catches an overlay that would come up late as well as
            // one that opens at once.
            game.Runner.RunFor(1.1);
            Assert.Null(game.Host.Overlays.Current);
        }
        game.Press(nameof(Demo.showVideo));
        game.Runner.Frames(2);
        Assert.Null(game.Host.Overlays.Current);
        // The reward is still paid, exactly once, though no video was shown; otherwise a player
        // without adverts could not get it.
        Assert.Equal(1, game.Count(Demo.RewardLine));

        // The long run is there to catch a banner or native advert that the game asks for later by
        // itself.
        game.Runner.RunFor(16);
        Assert.False(game.Host.Overlays.Banner.IsShown);
        Assert.False(game.Host.Overlays.Native.IsShown);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void Turning_adverts_off_takes_the_banner_down_at_once_and_the_next_video_rewards_without_playing()
    {
        // The callback reads this variable each time it is called, so changing it below acts like
        // the player flipping the setting during the game.
        var shown = true;
        using var game = new HostedGame(advertsShown: () => shown);
        Assert.True(game.Host.Overlays.Banner.IsShown);

        shown = false;
        // One frame is all the host gets to notice the change and take the banner down.
        game.Runner.Frame();
        Assert.False(game.Host.Overlays.Banner.IsShown);
        game.Press(nameof(Demo.showVideo));
        game.Runner.Frames(2);
        Assert.Null(game.Host.Overlays.Current);
        Assert.Equal(1, game.Count(Demo.RewardLine));

        shown = true;
        // With the setting on again the same button opens a real video, so the earlier skip left
        // nothing switched off.
        game.Press(nameof(Demo.showVideo));
        Assert.IsType<VideoOverlay>(game.Host.Overlays.Current);
    }

    [Fact]
    public void A_pause_shows_its_panel_before_an_interstitial_covers_it_and_a_window_in_the_background_gets_none()
    {
        using var game = new HostedGame(scene: "Level1");
        game.Runner.RunFor(4);
        var hud = UIManager.OnHud()!;
        // The first opening of a run asks for no advert; the second does.
        hud.pause();
        game.Runner.RunFor(1);
        hud.Resume();
        game.Runner.RunFor(1.5);

        hud.pause();
        // The advert is due between half a second and one second after the dialog opens: at 0.5 s
        // the pause dialog stands alone, at 1.0 s the interstitial covers it.
        game.Runner.RunFor(0.5);
        Assert.True(hud.Pausedialog!.IsActive);
        Assert.Null(game.Host.Overlays.Current);
        game.Runner.RunFor(0.5);
        Assert.IsType<InterstitialOverlay>(game.Host.Overlays.Current);
        game.Host.Overlays.Back();
        game.Runner.Frame();
        hud.Resume();
        game.Runner.RunFor(1.5);

        // Focus lost: the race pauses, and the player who comes back finds the pause screen, not an advert.
        game.Runtime.Screen.Focused = false;
        // This is longer than the one second in which the advert came up above, so its absence
        // means it was refused and is not merely still to come.
        game.Runner.RunFor(1.5);
        Assert.True(hud.Pausedialog.IsActive);
        Assert.Null(game.Host.Overlays.Current);
        Assert.Contains("Host: no interstitial while the window is in the background", game.Log);
        // Getting the focus back must not bring up the refused advert late, so the same delay is
        // allowed to pass once more.
        game.Runtime.Screen.Focused = true;
        game.Runner.RunFor(1);
        Assert.True(hud.Pausedialog.IsActive);
        Assert.Null(game.Host.Overlays.Current);
    }
}
