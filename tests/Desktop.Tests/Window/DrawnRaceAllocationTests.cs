using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Desktop.Tests.Window;

/// <summary>
/// A race drawn in the real window allocates nothing frame after frame: after the countdown and a
/// warm-up (the race's first minute fast-forwarded, every house advert on the banner once and
/// its picture uploaded), 600 drawn frames of Level1 (the 3D view, the HUD, the banner asked for
/// every few frames, the opponents racing) add no managed byte on the game's thread.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DrawnRaceAllocationTests : IDisposable
{
    private const int MaxFrames = 20_000;

    private readonly GameDataFolder data = new("drawnrace");

    [WindowFact]
    public void A_drawn_race_allocates_nothing_over_600_frames()
    {
        using var app = new DesktopApp(new LaunchOptions { Scene = "Level1", Uncapped = true, Width = 1280, Height = 720 });
        Assert.True(app.Start(), "the window did not open");
        var runtime = app.Runtime;
        // A banner every fifth of a second instead of every fifteen: the warm-up shows every advert, the frames below ask for several.
        ADManager._instance!.bannertimejg = 0.2f;
        Run(app, () => runtime.ActiveScene!.FindBehaviour<THREETWOONE>() is null);
        // The race's first minute fast-forwarded: the cars spread out, the physics' tables settle, each car has hit something.
        var released = runtime.Clock.Time;
        runtime.Clock.Scale = 4f;
        Run(app, () => runtime.Clock.Time > released + 60);
        runtime.Clock.Scale = 1f;
        for (var i = 0; i < 60; i++) app.RunFrame();
        var banners = Banners();
        var raced = runtime.Clock.Time;

        var package = new StepProfile();
        runtime.StepProfile = package;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Assert.True(app.RunFrame(), "the program ended");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        runtime.StepProfile = null;

        Assert.True(Banners() > banners, "no banner was asked for in the measured frames");
        Assert.True(runtime.Clock.Time > raced, "the race stood still");
        // The physics package's own pools may still grow a little (counted apart); nothing else allocates.
        Assert.InRange(package.PackageBytes, 0, 4096);
        Assert.Equal(0, allocated - package.PackageBytes);
    }

    public void Dispose() => data.Dispose();

    private int Banners() => data.LogLines().Count(l => l == "Host: showBanner()");

    private static void Run(DesktopApp app, Func<bool> done) => GameDataFolder.RunUntil(app, done, MaxFrames);
}
