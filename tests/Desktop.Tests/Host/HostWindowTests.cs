/*
 * Runs DesktopApp in a real window against a temporary data folder and judges it by its overlays,
 * its log and its saved prefs. Run steps the program frame by frame until a condition holds, and
 * Click feeds the pointer and then runs one frame, so nothing moves between the calls a test
 * makes. One test follows rewarded videos, the other a disk that refuses to save.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Desktop.Tests.Window;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The real program's loop in a real window, in this process: the panel's video button, the host's video overlay and the reward.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HostWindowTests : IDisposable
{
    /// <summary>
    /// Bounds each wait, so a condition that never comes true fails the test instead of hanging it.
    /// </summary>
    private const int MaxFrames = 5000;

    /// <summary>
    /// The app is not handed this folder, yet its log and prefs are read back from it, so it has to
    /// be set up before a DesktopApp is made. As xUnit builds a new instance for each test, the
    /// tests do not share files.
    /// </summary>
    private readonly GameDataFolder data = new("hostwindow");

    [WindowFact]
    public void ARewardedVideoFromThePanel_CountsDownInTheWindow_AndOnlyTheOneWatchedToTheEndRewards()
    {
        using var app = new DesktopApp(new LaunchOptions { Scene = SdkTestScene.Name, VideoSeconds = 1 });
        Assert.True(app.Start(), "the window did not open");
        var runtime = app.Runtime;
        var overlays = app.Host.Overlays;
        var button = runtime.ActiveScene!.Roots.Single(r => r.Name == "Canvas").Child("Menu/" + nameof(Demo.showVideo))!;
        // The panel hides its buttons from 2 s to 4 s after it opens.
        Run(app, () => runtime.Clock.RealTime > 4.2 && button.IsActive);

        Click(app, button);
        var watched = Assert.IsType<VideoOverlay>(overlays.Current);
        // A set, because the same countdown text is seen on many frames in a row.
        var countdowns = new HashSet<string>();
        Run(app, () =>
        {
            countdowns.Add(watched.CountdownText);
            return watched.Finished;
        });
        // Awaited before Close is clicked, so the reward has to come from the video's end and not
        // from its closing.
        Run(app, () => Lines().Contains(Demo.RewardLine));
        Assert.Contains("Reward in 1 s", countdowns);
        Click(app, watched.Root!.Child("Close")!);
        Run(app, () => overlays.Current is null);

        Click(app, button);
        var closed = Assert.IsType<VideoOverlay>(overlays.Current);
        Assert.NotSame(watched, closed);
        // Closed straight after opening, with the countdown still to run, so this video must earn
        // nothing.
        Click(app, closed.Root!.Child("Close")!);
        Run(app, () => Lines().Contains("==onVideoClose=="));
        // Gives a late line one more frame to land before the lines are counted.
        app.RunFrame();

        var lines = Lines();
        // Two videos opened and both overlays were closed by their button, yet the log may hold
        // just one completion, one close and one reward.
        Assert.Equal(2, lines.Count(l => l == "==onVideoShow=="));
        Assert.Equal(1, lines.Count(l => l == "==onVideoComplete=="));
        Assert.Equal(1, lines.Count(l => l == "==onVideoClose=="));
        Assert.Equal(1, lines.Count(l => l == Demo.RewardLine));
        Assert.DoesNotContain(lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [WindowFact]
    public void WhenSavesFail_ThePlayerIsToldOnce_AndWhatWaitsIsWrittenAtQuit()
    {
        // Not a using declaration: the app must be disposed, which is its quit, before the stored
        // prefs are read below.
        var app = new DesktopApp(new LaunchOptions { Scene = "MainMenu", Edition = EditionCode.En });
        try
        {
            Assert.True(app.Start(), "the window did not open");
            var full = true;
            // Fails each commit for as long as full is true; the closure lets the test end the
            // fault later.
            app.Runtime.Saves.BeforeCommit = _ =>
            {
                if (full) throw new IOException("No space left on device");
            };
            var toasts = new List<string>();
            // Kept outside Watch so that a toast still up when one watch ends is not counted again
            // by the next. A toast counts when the text changes: "A" over fifty frames is one
            // entry, while "A", nothing, "A" is two.
            string? showing = null;
            void Watch(double seconds)
            {
                var end = app.Runtime.Clock.RealTime + seconds;
                Run(app, () =>
                {
                    var now = app.Host.Overlays.Toasts.Showing;
                    if (now is not null && now != showing) toasts.Add(now);
                    showing = now;
                    return app.Runtime.Clock.RealTime > end;
                });
            }

            app.Runtime.Prefs.SetInt("earning", 4242);
            Watch(3);
            // A second failing save, which must not bring up a second toast.
            app.Runtime.Prefs.SetInt("earning", 4343);
            Watch(3);

            Assert.Equal([HostTexts.SavesFailing], toasts);
            Assert.True(app.Runtime.Saves.IsFailing);
            // Cleared before the finally block runs, so the save made at quit can succeed.
            full = false;
        }
        finally
        {
            app.Dispose();
        }

        // A fresh store reads the file itself, so finding 4343 shows that the latest value reached
        // the disk, not just the app's memory.
        var stored = new FilePrefsStore(Path.Combine(data.Path, FilePrefsStore.DefaultFileName), _ => { }, new SaveQueue(data.Path));
        Assert.Equal(4343, stored.GetInt("earning"));
        // The start's own saves (held until its first frame) may stand beside it in the same failed save.
        Assert.Contains(Lines(), l => l.StartsWith("Warning: Saves: could not save ", StringComparison.Ordinal) && l.Contains("prefs.json", StringComparison.Ordinal));
    }

    public void Dispose() => data.Dispose();

    private string[] Lines() => data.LogLines();

    /// <summary>Runs the program's frames until the condition holds; fails after <see cref="MaxFrames"/>.</summary>
    private static void Run(DesktopApp app, Func<bool> done) => GameDataFolder.RunUntil(app, done, MaxFrames);

    /// <summary>A click at the middle of an element as the window draws it, then a frame for the game to act on it.</summary>
    private static void Click(DesktopApp app, SceneObject element)
    {
        var runtime = app.Runtime;
        var (min, size) = element.Get<UiRect>()!.ScreenRect();
        var x = min.X + size.X / 2f;
        // The drawn rectangle is measured from the bottom of the screen and the pointer from the
        // top. With a height of 720, min.Y of 100 and size.Y of 40, the middle lies at 720 - 120 =
        // 600.
        var y = runtime.Screen.Height - (min.Y + size.Y / 2f);
        runtime.Pointer.Press(0, x, y);
        runtime.Pointer.Release(0, x, y);
        app.RunFrame();
    }
}
