/*
 * Checks the main menu's game settings panel from both ends: clicks and keys go in through the
 * drawn controls, and the results are read from SettingsStore.Current, from the panel's texts and
 * from the settings file. Each test first creates a game with a data folder of its own, so that
 * settings saved by one test are not the start values of another, and then reaches the panel
 * through OpenPanel. To bind a key, a test clicks a slot, lets a frame pass and taps the key. One
 * test goes on into a race to see that a new binding drives the car.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public sealed class GameSettingsPanelTests
{
    /// <param name="settle">Seconds before the clicks (the domestic edition's start-up logo lies over the menu for 2.5 s).</param>
    private static SceneObject OpenPanel(HeadlessGame game, double settle = 0)
    {
        // The order matters: clicks land on whatever is drawn at an element's centre, so the
        // settings dialog has to be up before its GameSettings button can be pressed.
        game.Start("MainMenu");
        game.Frames(2);
        if (settle > 0) game.RunFor(settle);
        game.Click(game.Find("Canvas/MainMenuPanel/Settings"));
        game.Frame();
        game.Click(game.Find("Canvas/SettingDialog/Panel/GameSettings"));
        game.Frame();
        var panel = game.Find("Canvas/" + GameSettingsPanel.Name);
        Assert.True(panel.IsActive);
        return panel;
    }

    [Fact]
    public void Its_buttons_change_the_settings_file_and_its_texts_follow()
    {
        using var game = FrontEnd.NewGame(out var data);
        var panel = OpenPanel(game);

        // Each button is pressed once, so each value expected below is one step from what a fresh
        // data folder gives. A change to a default or to the order of the choices breaks this test
        // even if the buttons still work.
        game.Click(panel.Child("Panel/General/Difficulty/More")!);
        game.Frame();
        game.Click(panel.Child("Panel/General/FrameCap/More")!);
        game.Frame();
        game.Click(panel.Child("Panel/General/Shadows/More")!);
        game.Frame();
        game.Click(panel.Child("Panel/General/Volume/Less")!);
        game.Frame();
        game.Click(panel.Child("Panel/General/OnScreenControls/Less")!);
        game.Frame();
        game.Click(panel.Child("Panel/General/Adverts/More")!);
        game.Frame();

        var s = SettingsStore.Current;
        Assert.Equal(AiDifficulty.Hard, s.Difficulty);
        Assert.Equal(0, s.FrameCap); // 144 steps on to unlimited
        Assert.False(s.Shadows);
        // Compared to three decimals, because a stepped float need not land exactly on 0.9.
        Assert.Equal(0.9f, s.MasterVolume, 3);
        Assert.Equal((OnScreenControls.Never, false), (s.OnScreenControls, s.AdvertsShown));
        Assert.Equal(("Never", "Off"), (panel.Child("Panel/General/OnScreenControls/Value")!.Get<Label>()!.Text, panel.Child("Panel/General/Adverts/Value")!.Get<Label>()!.Text));
        Assert.Equal("Hard", panel.Child("Panel/General/Difficulty/Value")!.Get<Label>()!.Text);
        // No save is asked for here, so the clicks alone must have brought the file up to date.
        var file = File.ReadAllText(Path.Combine(data, PlayerFiles.SettingsFileName));
        Assert.Contains("\"difficulty\": \"hard\"", file, StringComparison.Ordinal);
        Assert.Contains("\"shadows\": false", file, StringComparison.Ordinal);
        Assert.Contains("\"onScreenControls\": \"never\"", file, StringComparison.Ordinal);
        // The text spans two lines to tie "shown" to the adverts block; the line endings are made
        // alike first, so the check does not depend on the platform.
        Assert.Contains("\"adverts\": {\n    \"shown\": false", file.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void The_Chinese_keys_page_names_keys_in_Chinese_where_the_table_has_words_for_them()
    {
        using var game = FrontEnd.NewGame(out _);
        // NewGame has just set the English edition, so the Chinese one must be set after it and
        // before OpenPanel starts the scene.
        Edition.Current = Edition.Chinese;
        // Three seconds outlast the logo's 2.5 s; an earlier click would land on the logo and the
        // panel would not open.
        var panel = OpenPanel(game, settle: 3);
        game.Click(panel.Child("Panel/KeysTab")!);
        game.Frame();
        // A slot is named after its action with Key1 or Key2 at the end; the object with the bare
        // action name, such as "throttle", carries the action's own label.
        string Slot(string name) => panel.Child("Panel/Keys/" + name)!.Child("Label")!.Get<Label>()!.Text;

        // Throttle: up and W; steering: left and A; the handbrake: space; pause: escape.
        Assert.Equal(("上", "W"), (Slot("throttleKey1"), Slot("throttleKey2")));
        Assert.Equal(("左", "A"), (Slot("steerLeftKey1"), Slot("steerLeftKey2")));
        Assert.Equal("空格", Slot("handbrakeKey1"));
        // Escape keeps its Latin name, as W and A do, while the arrows and space are translated.
        Assert.Equal("ESC", Slot("pauseKey1"));
        Assert.Equal("油门", panel.Child("Panel/Keys/throttle")!.Get<Label>()!.Text);
    }

    [Fact]
    public void A_key_bound_in_the_panel_takes_it_from_its_other_action_warns_and_drives_the_race()
    {
        using var game = FrontEnd.NewGame(out _);
        BoundDrivingKeys.Install();
        var panel = OpenPanel(game);
        game.Click(panel.Child("Panel/KeysTab")!);
        game.Frame();

        // S is the brake's second key: binding it to the throttle takes it from the brake.
        game.Click(panel.Child("Panel/Keys/throttleKey1")!);
        // The click sets the slot waiting, and the next key tapped becomes its key instead of
        // steering the menu.
        game.Frame();
        game.Tap("s");
        var keys = SettingsStore.Current.Keys;
        // The slot ending in Key1 is index 0 of KeyNames.
        Assert.Equal("s", keys[InputAction.Throttle].KeyNames[0]);
        Assert.DoesNotContain("s", keys[InputAction.Brake].KeyNames);
        var status = panel.Child("Panel/Status")!.Get<Label>()!;
        Assert.Contains("taken from Brake", status.Text, StringComparison.Ordinal);

        // A slot that had a key gets the new one in its place; the brake loses its last key but keeps its pad button.
        game.Click(panel.Child("Panel/Keys/steerLeftKey1")!);
        game.Frame();
        game.Tap("down");
        Assert.Equal("down", SettingsStore.Current.Keys[InputAction.SteerLeft].KeyNames[0]);
        // The brake began with down and S: S went to the throttle and down has now gone to the
        // left steering, so no key name is left in its list.
        Assert.Empty(SettingsStore.Current.Keys[InputAction.Brake].KeyNames);
        Assert.DoesNotContain(InputAction.Brake, SettingsStore.Current.Keys.Unreachable());

        // While waiting, the menu keys do nothing else: the panel is still open.
        Assert.True(panel.IsActive);

        // Clears the key states left from the menu, so that the S pressed below is the one key
        // that can move the car.
        game.Runtime.Input.ReleaseAll();
        Engine.Scenes.Scenes.Load("Level1");
        // Waits for the tagged car as well as for the scene's name, because the lookup below would
        // fail on null if the car came later than the name.
        game.RunUntil(() => Engine.Scenes.Scenes.ActiveName == "Level1" && game.Scene.FindByTag(RaceNames.PlayerCarTag) is not null, 600);
        game.RunFor(5f); // the countdown
        // S stays down for the whole two seconds. It was a brake key by default, so a speed above
        // 5 shows that the race follows the new binding.
        game.Runtime.Input.SetKey("s", true);
        game.RunFor(2f);
        var car = game.Scene.FindByTag(RaceNames.PlayerCarTag)!.Get<VehicleController>()!;
        Assert.True(car.Speed > 5f, $"the car runs at {car.Speed} with the throttle bound to S");
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void The_two_players_page_splits_the_window_and_binds_the_second_players_keys_without_touching_the_first_players()
    {
        using var game = FrontEnd.NewGame(out var data);
        var panel = OpenPanel(game);
        game.Click(panel.Child("Panel/TwoPlayersTab")!);
        game.Frame();
        var page = panel.Child("Panel/TwoPlayers")!;
        Assert.True(page.IsActive);

        game.Click(page.Child("Split/More")!);
        game.Frame();
        Assert.Equal(ScreenSplit.AboveBelow, SettingsStore.Current.Split);
        Assert.Equal("One above the other", page.Child("Split/Value")!.Get<Label>()!.Text);

        // I for the second player's throttle: the first player's keys keep W and the arrows.
        game.Click(page.Child(GameSettingsPanel.SecondPlayerPrefix + "throttleKey1")!);
        game.Frame();
        game.Tap("i");
        Assert.Equal(["i"], SettingsStore.Current.SecondPlayerKeys[InputAction.Throttle].KeyNames);
        Assert.Equal(["up", "w"], SettingsStore.Current.Keys[InputAction.Throttle].KeyNames);
        Assert.Equal("I", page.Child(GameSettingsPanel.SecondPlayerPrefix + "throttleKey1/Label")!.Get<Label>()!.Text);

        game.Click(page.Child("ResetKeys")!);
        game.Frame();
        Assert.Equal(["w"], SettingsStore.Current.SecondPlayerKeys[InputAction.Throttle].KeyNames);
        var file = File.ReadAllText(Path.Combine(data, PlayerFiles.SettingsFileName));
        // The file holds the choice in lower case, so AboveBelow is looked for as "abovebelow".
        Assert.Contains("\"split\": \"abovebelow\"", file, StringComparison.Ordinal);
        Assert.Contains("\"secondPlayerKeys\"", file, StringComparison.Ordinal);
        Assert.Empty(game.Exceptions());
    }
}
