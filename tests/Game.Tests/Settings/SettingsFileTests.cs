/*
 * Checks that player settings survive from one start of the game to the next through the settings
 * file, and how missing, damaged and partly wrong files are handled. The data folder is redirected
 * to a fresh one before each test body and put back afterwards. Within a test, each HeadlessGame
 * stands for one start of the game, and the static SettingsStore is read or changed while that
 * game is alive. A test that needs a file on disk must therefore write it before it creates the
 * game.
 */
using System.Text;
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so this initializer redirects
    /// the data folder before the test body runs. The games are using locals, so they end before
    /// Dispose removes the folder.
    /// </summary>
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string SettingsPath => data.File(PlayerFiles.SettingsFileName);

    /// <summary>
    /// A full round trip: one Update changes many settings, the first game ends, and a second start
    /// must give the same values.
    /// </summary>
    [Fact]
    public void Changed_settings_are_stored_and_a_new_start_reads_them_back()
    {
        // The block ends the first game before the next one is created, so the values checked
        // below are those seen by a new start.
        using (var game = new HeadlessGame())
        {
            var applied = new List<GameSettings>();
            SettingsStore.Changed += applied.Add;
            Assert.True(SettingsStore.Update(s =>
            {
                s.WindowWidth = 1920;
                s.WindowHeight = 1080;
                s.Fullscreen = true;
                s.Vsync = false;
                // Zero comes back as zero, although the wrong-kind test below shows 5 being raised
                // to 15. Zero is thus a value of its own and must not be raised to the lower
                // limit.
                s.FrameCap = 0;
                s.Shadows = false;
                s.DrawDistance = 350.5f;
                // 0.35 has no exact binary form, so the exact comparison below also requires the
                // file to keep enough digits to give the same float.
                s.MasterVolume = 0.35f;
                s.GhostEnabled = false;
                s.Difficulty = AiDifficulty.Hard;
                s.OnScreenControls = OnScreenControls.Never;
                s.AdvertsShown = false;
                // Slot 0 is replaced and the other default key stays, which is why Throttle reads
                // back as "i" and then "w".
                s.Keys.BindKey(InputAction.Throttle, 0, "i");
                s.Keys.BindButton(InputAction.Recover, 0, GamepadButton.Back);
                s.Split = ScreenSplit.AboveBelow;
                s.SecondPlayerKeys.BindKey(InputAction.Handbrake, 0, "tab");
                s.SecondPlayerKeys.BindButton(InputAction.Pause, 0, GamepadButton.Back);
            }));
            // All the changes made inside one Update raise Changed once, and the handler receives
            // the settings with the changes already in them.
            Assert.Single(applied);
            Assert.Equal(AiDifficulty.Hard, applied[0].Difficulty);
        }

        using var next = new HeadlessGame();
        var back = SettingsStore.Current;
        Assert.Equal((1920, 1080, true, false, 0, false, 350.5f, 0.35f, false, AiDifficulty.Hard),
            (back.WindowWidth, back.WindowHeight, back.Fullscreen, back.Vsync, back.FrameCap, back.Shadows, back.DrawDistance, back.MasterVolume, back.GhostEnabled, back.Difficulty));
        Assert.Equal((OnScreenControls.Never, false), (back.OnScreenControls, back.AdvertsShown));
        Assert.Equal(["i", "w"], back.Keys[InputAction.Throttle].KeyNames);
        Assert.Equal([GamepadButton.Back], back.Keys[InputAction.Recover].Buttons);
        Assert.Equal(ScreenSplit.AboveBelow, back.Split);
        Assert.Equal(["tab"], back.SecondPlayerKeys[InputAction.Handbrake].KeyNames);
        Assert.Equal([GamepadButton.Back], back.SecondPlayerKeys[InputAction.Pause].Buttons);
        // The first player's "i" did not reach the second player's Throttle: the two sets of
        // bindings are changed and stored separately.
        Assert.Equal(["w"], back.SecondPlayerKeys[InputAction.Throttle].KeyNames);
        // A file written by the game itself must load without a log line.
        Assert.Empty(next.Log);
    }

    [Fact]
    public void Without_a_settings_file_the_defaults_hold_and_are_written_for_the_player_to_find()
    {
        using var game = new HeadlessGame();
        var s = SettingsStore.Current;
        Assert.Equal((1280, 720, false, true, 144, true, 700f, 1f, true, AiDifficulty.Normal),
            (s.WindowWidth, s.WindowHeight, s.Fullscreen, s.Vsync, s.FrameCap, s.Shadows, s.DrawDistance, s.MasterVolume, s.GhostEnabled, s.Difficulty));
        Assert.Equal((OnScreenControls.Automatic, true, ScreenSplit.SideBySide), (s.OnScreenControls, s.AdvertsShown, s.Split));
        Assert.Single(game.Log, l => l.StartsWith("Settings:", StringComparison.Ordinal));
        // No Update was called, so the file exists because the start itself wrote the defaults.
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void Window_settings_kept_elsewhere_before_are_taken_over_once_when_there_is_no_settings_file()
    {
        using (var game = new HeadlessGame())
        {
            // The import counts only while no settings file has been found, and its true result
            // says that the values were taken over.
            Assert.True(SettingsStore.ImportOnce(s => (s.Vsync, s.FrameCap) = (false, 60)));
            // A second import in the same start is refused. Had it been applied, the frame cap
            // checked at the end would be 30 and not 60.
            Assert.False(SettingsStore.ImportOnce(s => s.FrameCap = 30));
        }
        using var next = new HeadlessGame();
        // The first start left a settings file behind, so a later start refuses the import too.
        Assert.False(SettingsStore.ImportOnce(s => s.FrameCap = 30));
        Assert.Equal((false, 60), (SettingsStore.Current.Vsync, SettingsStore.Current.FrameCap));
    }

    /// <summary>
    /// The cases include text that is not JSON, JSON whose root is an array and not an object, and
    /// a format number of 7 where the readable file in the next test has 1. Each makes the whole
    /// file unusable, so no single setting is rescued from it.
    /// </summary>
    [Theory]
    [InlineData("garbage, not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"format\": 7 }")]
    [InlineData("")]
    public void A_damaged_settings_file_gives_the_defaults_with_one_log_line_and_is_set_aside(string content)
    {
        File.WriteAllText(SettingsPath, content, Encoding.UTF8);
        using var game = new HeadlessGame();
        var s = SettingsStore.Current;

        Assert.Equal(KeyBindings.Defaults()[InputAction.Pause].KeyNames, s.Keys[InputAction.Pause].KeyNames);
        Assert.Equal((1280, AiDifficulty.Normal, true), (s.WindowWidth, s.Difficulty, s.GhostEnabled));
        // The predicate counts log lines that both start with "Settings:" and mention the damage;
        // there must be exactly one.
        Assert.Single(game.Log, l => l.StartsWith("Settings:", StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
        // The damaged content is kept under a name with ".corrupt-" in it, so the player's file is
        // not lost when the defaults are written.
        Assert.Single(data.SetAside());
        // The defaults were written in its place, so the next start is clean.
        using var next = new HeadlessGame();
        // Reading Current makes sure the settings have been loaded before the log is checked; the
        // value itself is not needed.
        _ = SettingsStore.Current;
        Assert.Empty(next.Log);
    }

    /// <summary>
    /// Faults are handled setting by setting. A value of the wrong kind or an unknown name gives
    /// the default (width "wide" becomes 1280), a number out of range moves to the nearest limit
    /// (frame cap 5 becomes 15, volume 3 becomes 1), and an unknown key or button is dropped from
    /// its list.
    /// </summary>
    [Fact]
    public void A_setting_of_the_wrong_kind_takes_its_default_and_the_rest_of_the_file_still_counts()
    {
        // Written with a byte-order mark, as Notepad saves it.
        File.WriteAllText(SettingsPath, """
            { "format": 1,
              "window": { "width": "wide", "height": 900, "frameCap": 5 },
              "sound": { "masterVolume": 3 },
              "race": { "difficulty": "brutal", "ghost": false, "onScreenControls": "sometimes", "split": "diagonal" },
              "adverts": { "shown": "no" },
              "keys": { "throttle": { "keys": ["banana", "i"], "buttons": ["Turbo"] }, "pause": { "keys": ["p"] } },
              "secondPlayerKeys": { "brake": { "keys": ["k", "kiwi"] }, "menuUp": { "keys": ["u"] } } }
            """, Encoding.UTF8);
        using var game = new HeadlessGame();
        var s = SettingsStore.Current;

        Assert.Equal((1280, 900, 15, 1f, AiDifficulty.Normal, false), (s.WindowWidth, s.WindowHeight, s.FrameCap, s.MasterVolume, s.Difficulty, s.GhostEnabled));
        // A list in the file replaces the default list, so "w" is gone, and "banana" is dropped
        // without losing "i".
        Assert.Equal(["i"], s.Keys[InputAction.Throttle].KeyNames);
        // "Turbo" was the only button listed. Dropping it leaves the list empty and does not bring
        // back the default buttons.
        Assert.Empty(s.Keys[InputAction.Throttle].Buttons);
        Assert.Equal(["p"], s.Keys[InputAction.Pause].KeyNames);
        Assert.Equal(ScreenSplit.SideBySide, s.Split);
        Assert.Equal(["k"], s.SecondPlayerKeys[InputAction.Brake].KeyNames);
        // The second player has no menu keys: the menus are the first player's.
        Assert.Empty(s.SecondPlayerKeys[InputAction.MenuUp].KeyNames);
        // The faults share one log line, which has to name each of the entries listed below.
        var line = Assert.Single(game.Log, l => l.StartsWith("Settings:", StringComparison.Ordinal));
        Assert.Equal((OnScreenControls.Automatic, true), (s.OnScreenControls, s.AdvertsShown));
        foreach (var named in new[] { "window.width", "brutal", "banana", "Turbo", "sometimes", "adverts.shown", "diagonal", "secondPlayerKeys.brake", "kiwi" })
            Assert.Contains(named, line, StringComparison.Ordinal);
        // A file that can be read in part stays where it is; being set aside is for files that
        // cannot be used at all.
        Assert.Empty(data.SetAside());
    }
}
