using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Settings;

/// <summary>A setting changed in the game settings panel, by keyboard alone, is there again after a restart.</summary>
public sealed class SettingsRestartTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const string Panel = "Canvas/GameSettingsDialog/Panel/General";

    [ScreenFact]
    public void The_master_volume_turned_down_is_kept_in_the_settings_file_and_shown_after_a_restart()
    {
        using var data = new TempFolder();
        // The value's text, clear of the focus ring around the ‹ beside it.
        var volume = UiMap.Of("MainMenu", Panel + "/Volume/Value").Inset(14);
        Picture before, after;
        using (var first = GameRun.StartIn(screen, data, ["--scene", "MainMenu"]).WaitUntilShown())
        {
            var at = OpenGameSettings(first);
            before = first.Screenshot("volume-before");
            // From the General tab down to the window size's ‹, right past its › to the master volume's ‹.
            first.Press("Down");
            at = first.WaitForLine("Focus: GameSettingsDialog/Panel/General/WindowSize/Less", at);
            first.Press("Right");
            at = first.WaitForLine("Focus: GameSettingsDialog/Panel/General/WindowSize/More", at);
            first.Press("Right");
            at = first.WaitForLine("Focus: GameSettingsDialog/Panel/General/Volume/Less", at);
            first.Press("Return");
            first.WaitForDataFile("settings.json", t => t.Contains("\"masterVolume\": 0.9", StringComparison.Ordinal));
            after = first.WaitForPicture("volume-after", p => p.Difference(before, volume) > 4);
            Assert.True(after.Difference(before, volume) > 4, "the volume shown did not change");
        }

        using var second = GameRun.StartIn(screen, data, ["--scene", "MainMenu"]).WaitUntilShown();
        OpenGameSettings(second);
        var again = second.WaitForPicture("volume-after-restart", p => p.Difference(after, volume) < 1);
        Assert.True(again.Difference(after, volume) < 1, $"after the restart the panel shows another volume (difference {again.Difference(after, volume):0.00}, {before.Difference(after, volume):0.00} for the change)");
        Assert.Contains("\"masterVolume\": 0.9", File.ReadAllText(second.DataFile("settings.json")), StringComparison.Ordinal);
    }

    /// <summary>Settings, then Game settings, by keyboard; the mark after the panel shows its General tab focused.</summary>
    private static int OpenGameSettings(GameRun game)
    {
        var at = game.WaitForLine("Scene: MainMenu shown");
        game.Press("Down", "Down", "Return");
        at = game.WaitForLine("Focus: SettingDialog/Panel/SoundOn", at);
        game.Press("Down", "Down", "Down");
        at = game.WaitForLine("Focus: SettingDialog/Panel/GameSettings", at);
        game.Press("Return");
        return game.WaitForLine("Focus: GameSettingsDialog/Panel/GeneralTab", at);
    }
}
