/*
 * Exercises the main menu: sound and music switches, control schemes, panels and dialogs, links,
 * and the feedback mail with its URL escaping. OpenMenu stores the switches, leaves the audio
 * listener as a race would, and starts the scene; the tests then call the button handlers. The
 * "sound" and "music" preferences use 0 for on and 1 for off, and the click sound follows the
 * stored "sound" value at each click. Links, mails and quit requests are read from the headless
 * device, so nothing leaves the test.
 */
using CheckpointRush.Engine.Audio;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Game.Tests.Frontend;

public class MainMenusTests
{
    /// <summary>
    /// A zero switch is not written, so the default case also covers a store without the key.
    /// </summary>
    private static (HeadlessGame Game, MainMenus Menu) OpenMenu(int sound = 0, int music = 0)
    {
        var game = FrontendTestScenes.NewGame();
        if (sound != 0) game.Prefs.SetInt("sound", sound);
        if (music != 0) game.Prefs.SetInt("music", music);
        // The race's pause screen leaves the listener paused and silent on its way home.
        game.Runtime.Listener.Paused = true;
        game.Runtime.Listener.Volume = 0f;
        game.Start("MainMenu");
        return (game, game.Find<MainMenus>());
    }

    /// <summary>
    /// The four cases show that the switches are independent. The listener volume returns to 1 even
    /// with sound off, and only the music source is muted by the music switch.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void Entering_the_menu_restores_the_listener_and_shows_the_stored_switches(int sound, int music)
    {
        var (game, menu) = OpenMenu(sound, music);
        using var _ = game;

        Assert.False(game.Runtime.Listener.Paused);
        Assert.Equal(1f, game.Runtime.Listener.Volume);
        Assert.Equal(sound == 0, menu.soundonbtn.ActiveSelf);
        Assert.Equal(sound == 1, menu.soundoffbtn.ActiveSelf);
        Assert.Equal(music == 0, menu.musiconbtn.ActiveSelf);
        Assert.Equal(music == 1, menu.musicoffbtn.ActiveSelf);
        Assert.Equal(music == 1, menu.music!.Mute);
        Assert.Equal(["进入主页面", "展示插屏"], game.Log);
        Assert.False(menu.SettingDialog.ActiveSelf);
    }

    /// <summary>
    /// The handlers are named after the icon that is pressed: SoundOn is pressed while sound is on
    /// and stores 1, which turns it off. SoundOff stores 0 and turns it on again.
    /// </summary>
    [Fact]
    public void Sound_icons_switch_silently_and_every_later_click_follows_the_stored_switch()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        menu.Setting();
        Assert.Equal(1, game.Clicks());

        menu.SoundOn();
        Assert.Equal(1, game.Prefs.GetInt("sound"));
        Assert.Equal("1", game.Log[^1]);
        Assert.False(menu.soundonbtn.ActiveSelf);
        Assert.True(menu.soundoffbtn.ActiveSelf);

        // These handlers would click with sound on. The count stays at 1 through all of them, and
        // through SoundOff itself.
        menu.MusicOn();
        menu.SettingBack();
        menu.Quit();
        menu.SoundOff();
        Assert.Equal(1, game.Clicks());
        Assert.Equal(0, game.Prefs.GetInt("sound"));
        Assert.True(menu.soundonbtn.ActiveSelf);
        Assert.False(menu.soundoffbtn.ActiveSelf);

        menu.QuitNo();
        Assert.Equal(2, game.Clicks());
    }

    [Fact]
    public void Click_rule_reads_the_store_at_the_moment_of_each_click()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;

        // Written directly to the store, past the menu's handlers, so a value cached by the menu
        // would give the wrong count.
        game.Prefs.SetInt("sound", 1);
        menu.Quit();
        Assert.Equal(0, game.Clicks());

        game.Prefs.SetInt("sound", 0);
        menu.QuitNo();
        Assert.Equal(1, game.Clicks());
    }

    /// <summary>
    /// As with sound, MusicOn is the icon for music that is on, so pressing it mutes. Unlike the
    /// sound icons, both music icons click.
    /// </summary>
    [Fact]
    public void Music_icons_mute_and_unmute_the_menu_music_with_a_click_each()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;

        menu.MusicOn();
        Assert.True(menu.music!.Mute);
        Assert.Equal(1, game.Prefs.GetInt("music"));
        Assert.True(menu.musicoffbtn.ActiveSelf);
        Assert.False(menu.musiconbtn.ActiveSelf);

        menu.MusicOff();
        Assert.False(menu.music.Mute);
        Assert.Equal(0, game.Prefs.GetInt("music"));
        Assert.False(menu.musicoffbtn.ActiveSelf);
        Assert.True(menu.musiconbtn.ActiveSelf);
        Assert.Equal(2, game.Clicks());
    }

    [Fact]
    public void Switches_set_in_the_menu_hold_in_the_garage_and_the_level_selection()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        menu.MusicOn();
        menu.SoundOn();
        // Taken after SoundOn, because the MusicOn click before it still sounded. From here on the
        // number must not move.
        var clicks = game.Clicks();

        menu.Play();
        game.Frame();
        Assert.Equal("Vehicle Selection", game.Scene.Name);
        var garage = game.Find<vehicleSelections>();
        Assert.True(garage.music!.Mute);
        garage.RightButton();
        // The garage stands on locked vehicle 1 without coins, so this opens the not-enough dialog
        // that the next call closes.
        garage.SelectVehicle();
        garage.vehicleLockOk();

        game.Start("LevelSelection");
        Assert.True(game.Find<LevelSelection>().audiosource!.Mute);
        game.Scene.FindByName("1")!.Get<GetButtonName>()!.GetName();
        Assert.Equal(clicks, game.Clicks());
    }

    [Theory]
    [InlineData(nameof(MainMenus.steering), 0)]
    [InlineData(nameof(MainMenus.UIButton), 1)]
    [InlineData(nameof(MainMenus.Tilte), 2)]
    public void Control_schemes_are_stored_and_close_their_dialog_without_a_click(string handler, int scheme)
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        // A value none of the schemes uses, so that storing scheme 0 can be told from storing
        // nothing.
        game.Prefs.SetInt("vehicleController", 7);

        menu.controllbtn();
        Assert.True(menu.ControlDia.ActiveSelf);
        // Attribute arguments cannot hold delegates, so the handler comes in by name. GetMethod
        // finds it only while it is public, and Invoke with null needs it to take no parameters.
        typeof(MainMenus).GetMethod(handler)!.Invoke(menu, null);

        Assert.Equal(scheme, game.Prefs.GetInt("vehicleController"));
        Assert.False(menu.ControlDia.ActiveSelf);
        Assert.Equal(0, game.Clicks());
    }

    [Fact]
    public void Panels_and_dialogs_replace_each_other_with_their_log_lines()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;

        menu.Setting();
        Assert.False(menu.mainMenuPanel.ActiveSelf);
        Assert.True(menu.SettingDialog.ActiveSelf);
        menu.SettingBack();
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        Assert.False(menu.SettingDialog.ActiveSelf);
        // Skips the two lines logged on entering the menu.
        Assert.Equal(["设置按钮", "展示插屏", "返回主页面", "展示插屏"], game.Log.Skip(2));

        menu.Quit();
        Assert.True(menu.QuitDialog.ActiveSelf);
        menu.QuitNo();
        Assert.False(menu.QuitDialog.ActiveSelf);
        Assert.False(game.Device.QuitRequested);
        menu.QuitYes();
        Assert.True(game.Device.QuitRequested);
        // Setting, SettingBack, Quit, QuitNo and QuitYes click once each.
        Assert.Equal(5, game.Clicks());
    }

    [Fact]
    public void Play_loads_the_garage_and_the_store_links_open_their_pages()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;

        menu.rateUs();
        menu.MoreGames();
        menu.FBPage();
        // Three handlers were called, yet just these two addresses were opened, in this order,
        // with two clicks in all.
        Assert.Equal([FrontendSettings.StorePageAddress, FrontendSettings.DeveloperPageAddress], game.Device.Opened);
        Assert.Equal(2, game.Clicks());

        menu.Play();
        game.Frame();
        Assert.Equal("Vehicle Selection", game.Scene.Name);
        Assert.Equal(3, game.Clicks());
    }

    [Fact]
    public void Feedback_mail_carries_the_escaped_subject_model_and_system_without_a_click()
    {
        var (game, menu) = OpenMenu();
        using var _ = game;
        // The model holds a space and an ampersand; left unescaped, the ampersand would end the
        // body parameter of the mail address.
        game.Device.Model = "Pixel 7 & Co";
        game.Device.SystemDescription = "Android OS 14 / API-34";

        menu.EmailUs();

        // Only the values are escaped; the "?subject=" and "&body=" that divide the address stay
        // plain. Line breaks become %0a and slashes %2f, in lower-case hex.
        var expected = "mailto:" + FrontendSettings.FeedbackAddress + "?subject=FEEDBACK%2fSUGGESTION&body="
            + "Please%20Enter%20your%20message%20here%0a%0a%0a%0a________%0a%0aPlease%20Do%20Not%20Modify%20This%0a%0a"
            + "Model%3a%20Pixel%207%20%26%20Co%0a%0aOS%3a%20Android%20OS%2014%20%2f%20API-34%0a%0a________";
        Assert.Equal([expected], game.Device.Opened);
        Assert.Equal(0, game.Clicks());
    }

    /// <summary>
    /// Letters, digits and - _ . ~ * ( ) pass unchanged, and a space becomes %20 rather than a
    /// plus. Other characters turn into one lower-case %xx per UTF-8 byte, so ü gives two and 车
    /// gives three.
    /// </summary>
    [Theory]
    [InlineData("a+b", "a%2bb")]
    [InlineData("!~*()", "%21~*()")]
    [InlineData("\t\u007f", "%09%7f")]
    [InlineData("ü", "%c3%bc")]
    [InlineData("", "")]
    [InlineData("a b", "a%20b")]
    [InlineData("@&;:<>=?\"'/\\#%$,{}|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%23%25%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("Az09-_.", "Az09-_.")]
    [InlineData("车", "%e8%bd%a6")]
    public void URL_escaping_follows_the_byte_rules(string text, string escaped) =>
        Assert.Equal(escaped, MainMenus.MyEscapeURL(text));
}
