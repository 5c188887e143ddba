/*
 * Checks how SettingsApplier carries the game's settings to the window: the values for the start,
 * later changes, and the import of older desktop settings. The change test connects
 * SettingsStore.Changed to Apply, so each Update reaches a RecordingWindow whose Calls are then
 * compared. SettingsStore is static and shared, so the tests that write to it call FreshDataFolder
 * first.
 */
using CheckpointRush.Desktop.Settings;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Settings;
using Xunit;

namespace CheckpointRush.Desktop.Tests.Settings;

public sealed class SettingsApplierTests
{
    private static void FreshDataFolder()
    {
        // The variable must point to the new empty folder before the Runtime below is built, so
        // that this start finds no settings from an earlier test. It holds for the whole process.
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Directory.CreateTempSubdirectory("checkpointrush-desktop-settings-").FullName);
        using var _ = new Engine.Runtime(new Engine.RuntimeOptions());
    }

    [Fact]
    public void The_command_line_wins_for_the_start_and_the_file_gives_the_rest()
    {
        var s = new GameSettings { WindowWidth = 1920, WindowHeight = 1080, Vsync = true, FrameCap = 60 };
        Assert.Equal((1920, 1080), SettingsApplier.StartSize(s, new LaunchOptions()));
        Assert.Equal((1600, 900), SettingsApplier.StartSize(s, CommandLine.Parse(["--size", "1600x900"])));
        Assert.Equal((1280, 720), SettingsApplier.StartSize(s, CommandLine.Parse(["--size", "1280x720"])));
        Assert.True(SettingsApplier.StartVsync(s, new LaunchOptions()));
        Assert.Equal(60, SettingsApplier.StartFrameCap(s, new LaunchOptions()));
        // One switch overrides two settings of the file: vsync goes off and the cap of 60 becomes
        // 0, meaning none.
        var uncapped = CommandLine.Parse(["--uncapped"]);
        Assert.False(SettingsApplier.StartVsync(s, uncapped));
        Assert.Equal(0, SettingsApplier.StartFrameCap(s, uncapped));
    }

    [Fact]
    public void A_change_applies_only_what_changed_and_f11_writes_full_screen_back()
    {
        FreshDataFolder();
        var window = new RecordingWindow();
        var applier = new SettingsApplier(window, SettingsStore.Current);
        SettingsStore.Changed += applier.Apply;

        SettingsStore.Update(s => s.MasterVolume = 0.4f);
        // Volume is no matter for the window, so the applier only keeps the new value.
        Assert.Empty(window.Calls);
        Assert.Equal(0.4f, applier.Volume);

        SettingsStore.Update(s => (s.WindowWidth, s.WindowHeight, s.FrameCap, s.Shadows) = (1600, 900, 30, false));
        // Four values changed in one update but only two calls follow: width and height share one,
        // and shadows need none.
        Assert.Equal(["size 1600x900", "fps 30"], window.Calls);
        Assert.False(applier.Shadows);

        window.Calls.Clear();
        applier.ToggleFullscreenByKey();
        Assert.True(SettingsStore.Current.Fullscreen);
        // The key toggles the window and also writes the setting. A single entry shows that the
        // write does not toggle it a second time.
        Assert.Equal(["fullscreen"], window.Calls);

        // In full screen a new window size waits for the window.
        window.Calls.Clear();
        SettingsStore.Update(s => (s.WindowWidth, s.WindowHeight, s.Vsync) = (1920, 1080, false));
        Assert.Equal(["vsync off"], window.Calls);
        SettingsStore.Update(s => s.Fullscreen = false);
        // Calls was not cleared, so the earlier entry is still there and leaving full screen added
        // just one.
        Assert.Equal(["vsync off", "windowed"], window.Calls);
    }

    [Fact]
    public void The_older_vsync_and_frame_cap_are_taken_over_once()
    {
        FreshDataFolder();
        var older = new MemoryPrefsStore();
        older.SetInt(DesktopSettings.VsyncKey, 0);
        older.SetInt(DesktopSettings.FrameCapKey, 60);
        var desktop = new DesktopSettings(older, _ => { });

        Assert.True(SettingsApplier.ImportOlderSettings(desktop));
        Assert.False(SettingsStore.Current.Vsync);
        Assert.Equal(60, SettingsStore.Current.FrameCap);

        // The player's own choice afterwards is kept: a second start does not import again.
        SettingsStore.Update(s => s.FrameCap = 120);
        // A new Runtime on the same data folder plays the second start; importing again would put
        // the cap back from 120 to 60.
        using (new Engine.Runtime(new Engine.RuntimeOptions()))
        {
            Assert.False(SettingsApplier.ImportOlderSettings(desktop));
            Assert.Equal(120, SettingsStore.Current.FrameCap);
        }
        // Nor does the desktop's file keep them any more.
        var fresh = new MemoryPrefsStore();
        _ = new DesktopSettings(fresh, _ => { });
        // The fallback of -1 comes back only if the key was never written.
        Assert.Equal(-1, fresh.GetInt(DesktopSettings.VsyncKey, -1));
        Assert.Equal(-1, fresh.GetInt(DesktopSettings.FrameCapKey, -1));
    }
}
