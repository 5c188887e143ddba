/*
 * Starts the main menu with a DesktopDevice whose opener cannot do its job, clicks a button and
 * reads the toast. The opener fails in two ways: a program that does not exist cannot start at
 * all, while "false" starts and then exits with an error, so that failure is known only once
 * OpenerEnded completes.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>Feedback, More games and Rate us on a system that cannot open the address: the player is shown where to go.</summary>
public class UnopenedAddressTests
{
    /// <summary>
    /// Each row holds a button, an edition and the full toast expected; the last row checks that
    /// the wording follows the edition.
    /// </summary>
    public static TheoryData<string, EditionCode, string> Buttons() => new()
    {
        { "Feedback", EditionCode.En, "Write to us at:\n" + FrontendSettings.FeedbackAddress },
        { "RateUs", EditionCode.En, "Open this page in your browser:\n" + FrontendSettings.StorePageAddress },
        { "MoreGames", EditionCode.En, "Open this page in your browser:\n" + FrontendSettings.DeveloperPageAddress },
        { "Feedback", EditionCode.Cn, "请发邮件给我们：\n" + FrontendSettings.FeedbackAddress },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Without_a_program_to_open_it_the_address_is_shown_in_a_toast(string button, EditionCode edition, string toast)
    {
        var device = new DesktopDevice(opener: "checkpointrush-no-such-opener");
        using var game = new HostedGame(new HostSettings { Edition = edition }, scene: MainMenuScene.Name, device: device);
        // The domestic edition's start-up logo lies over the menu for its first 2.5 s.
        game.Runner.RunFor(3);
        var panel = game.Runtime.ActiveScene!.Roots.Single(r => r.Name == "Canvas").Child("MainMenuPanel")!;
        // When the named button is inactive, its counterpart is clicked instead, for example
        // "FeedbackHost" for "Feedback".
        var target = panel.Child(button)!.IsActive ? panel.Child(button)! : panel.Child(button + "Host")!;

        game.Click(target);
        game.Runner.Frame();
        Assert.Equal(toast, game.Host.Overlays.Toasts.Showing);
        // The toast must still be up 5 s later, so that the player has time to note the address.
        game.Runner.RunFor(5);
        Assert.Equal(toast, game.Host.Overlays.Toasts.Showing);
    }

    [Fact]
    public async Task An_opener_that_fails_after_it_started_has_the_address_shown_too()
    {
        var device = new DesktopDevice(opener: "false");
        using var game = new HostedGame(scene: MainMenuScene.Name, device: device);
        var panel = game.Runtime.ActiveScene!.Roots.Single(r => r.Name == "Canvas").Child("MainMenuPanel")!;

        game.Click(panel.Child("RateUs")!);
        // The frame below may run only after the opener has ended; if that takes over 30 s, the
        // wait throws.
        await device.OpenerEnded.WaitAsync(TimeSpan.FromSeconds(30));
        game.Runner.Frame();
        Assert.Equal("Open this page in your browser:\n" + FrontendSettings.StorePageAddress, game.Host.Overlays.Toasts.Showing);
    }
}
