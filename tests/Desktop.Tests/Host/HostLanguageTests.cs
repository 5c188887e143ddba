/*
 * Opens the host's overlays in both editions and compares their texts word for word, then scans
 * every label on the overlay for letters of the wrong language. The exact comparison covers the
 * known elements, and the scan finds a label that nobody thought to list. The exit test also runs
 * with a failing save, and the video test follows the countdown to its end. Both set a video
 * length of 3 seconds, on which the expected countdown texts rest.
 */
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The host's overlays speak the edition's language: Chinese in the domestic one, English in the other.</summary>
public class HostLanguageTests
{
    // While a save of the game fails and waits to be tried again, the question does not say the progress is saved.
    public static TheoryData<EditionCode, bool, string, string, string, string, string> ExitDialogs() => new()
    {
        { EditionCode.Cn, false, "要离开检查点冲刺吗？", "你的金币、车辆和关卡都已保存。", "留下", "退出", "开始" },
        { EditionCode.En, false, "Leave Checkpoint Rush?", "Your coins, cars and levels are saved.", "Stay", "Exit", "Play" },
        { EditionCode.Cn, true, "要离开检查点冲刺吗？", "你最新的进度尚未保存。", "留下", "退出", "开始" },
        { EditionCode.En, true, "Leave Checkpoint Rush?", "Your latest progress is not saved yet.", "Stay", "Exit", "Play" },
    };

    [Theory]
    [MemberData(nameof(ExitDialogs))]
    public void TheExitQuestion_AndTheAdvertBeforeIt_AreInTheEditionsLanguage(EditionCode edition, bool savesFailing, string title, string message, string stay, string exit, string play)
    {
        using var game = new HostedGame(new HostSettings { Edition = edition, VideoSeconds = 3 });
        if (savesFailing)
        {
            // Every commit of a save now throws as a full disk would. The write below fails on it,
            // and that failure must be held back rather than thrown here, so that the exit
            // question can tell of unsaved progress.
            game.Runtime.Saves.BeforeCommit = _ => throw new IOException("No space left on device");
            Engine.Storage.Saves.Write(new Engine.Storage.AtomicFile(Path.Combine(Path.GetTempPath(), "never-written.json")), [1]);
        }
        game.Press(nameof(Demo.exitgame));
        Assert.IsType<InterstitialOverlay>(game.Overlay);
        Assert.Equal(play, Text(game.InOverlay("Card/Play/Label")));
        // The interstitial may name a car, and those names stay in Latin letters in the Chinese
        // edition too; the exit question below has no such exception.
        AssertLanguage(edition, game.Overlay.Root!, keepsCarNames: true);

        // The exit question waits behind the advert, so it can be read only once the advert is
        // closed and a frame has run.
        game.Click(game.InOverlay("Card/Close"));
        game.Runner.Frame();
        Assert.Equal("Exit", game.Overlay.Kind);
        Assert.Equal(title, Text(game.InOverlay("Panel/Title")));
        Assert.Equal(message, Text(game.InOverlay("Panel/Message")));
        Assert.Equal(stay, Text(game.InOverlay("Panel/Buttons/Stay/Label")));
        Assert.Equal(exit, Text(game.InOverlay("Panel/Buttons/Exit/Label")));
        AssertLanguage(edition, game.Overlay.Root!, keepsCarNames: false);
        Assert.Empty(game.Exceptions);
    }

    public static TheoryData<EditionCode, string, string, string, string, string> RewardedVideos() => new()
    {
        { EditionCode.Cn, "3 秒后获得奖励", "2 秒后获得奖励", "已获得奖励 ✓", "看完整个视频即可获得奖励", ADManager.WatchToTheEndToast },
        { EditionCode.En, "Reward in 3 s", "Reward in 2 s", "Reward earned ✓", "Watch to the end for your reward", "Watch the whole video to get your reward" },
    };

    [Theory]
    [MemberData(nameof(RewardedVideos))]
    public void TheRewardedVideosCountdownCaptionAndToast_AreInTheEditionsLanguage(EditionCode edition, string first, string later, string earned, string watch, string toast)
    {
        // Three seconds keep the run short and set the countdown's first number.
        using var game = new HostedGame(new HostSettings { Edition = edition, VideoSeconds = 3 });
        game.Press(nameof(Demo.showVideo));
        var video = Assert.IsType<VideoOverlay>(game.Overlay);
        // The game asks for its toast in Chinese; the host shows it in the edition's language.
        Assert.Equal(toast, game.Host.Overlays.Toasts.Showing);
        Assert.Equal(first, video.CountdownText);
        Assert.EndsWith(HostTexts.Dot + watch, Text(game.InOverlay("Bottom/Caption")), StringComparison.Ordinal);
        AssertLanguage(edition, video.Root!, keepsCarNames: true);

        // After 1.5 of the 3 seconds, 1.5 are left and the countdown rounds up to 2. Another 1.6
        // make 3.1 in all, just past the end, so the video is finished and the reward earned.
        game.Runner.RunFor(1.5);
        Assert.Equal(later, video.CountdownText);
        game.Runner.RunFor(1.6);
        Assert.True(video.Finished);
        Assert.Equal(earned, video.CountdownText);
        // Car names are no longer excused after the end, so in Chinese any Latin letter left on
        // the overlay fails.
        AssertLanguage(edition, video.Root!, keepsCarNames: false);
        // The end of the video is reported to the game once, although frames go on after it.
        Assert.Equal(1, game.Count("==onVideoComplete=="));
    }

    private static string Text(SceneObject element) => element.Get<Label>()!.Text;

    /// <summary>
    /// Chinese: no Latin letters on the overlay, but for the cars' model names where an advert
    /// shows one. English: no Chinese at all.
    /// </summary>
    private static void AssertLanguage(EditionCode edition, SceneObject overlay, bool keepsCarNames)
    {
        // Empty labels are dropped first, and the check after this makes sure that something is
        // left; without it an overlay with no text would pass in either language.
        var texts = overlay.GetInSubtree<Label>().Select(l => l.Text).Where(t => t.Length > 0).ToList();
        Assert.NotEmpty(texts);
        if (edition == EditionCode.En)
        {
            // Chinese characters lie above this code point, while signs the English texts may use
            // lie below it: ✓ is U+2713, but 开 is U+5F00.
            Assert.DoesNotContain(texts, t => t.Any(c => c >= 0x2E80));
            return;
        }
        var carNames = CheckpointRush.Content.Cars.CarCatalog.All.Select(c => c.Name).ToList();
        // Each car name is cut out of the text before the search, so an advert may show a name but
        // no other Latin word. Digits and signs are not letters and pass.
        var latin = texts.Where(t => (keepsCarNames ? carNames.Aggregate(t, (left, name) => left.Replace(name, "", StringComparison.Ordinal)) : t).Any(char.IsAsciiLetter));
        Assert.Empty(latin);
    }
}
