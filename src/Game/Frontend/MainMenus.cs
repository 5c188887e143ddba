using System.Globalization;
using System.Text;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The main menu: play, the settings panel (sound, music, control scheme), quit, feedback mail,
/// rating and more games. Every operation is bound to a button; panels and dialogs open and
/// close by showing and hiding their objects.
/// </summary>
public sealed class MainMenus : Behaviour
{
    private const string MailBodyStart = "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: ";

    public SceneObject SettingDialog = null!;

    /// <summary>Shown while click sounds are off; clicking it turns them on.</summary>
    public SceneObject soundoffbtn = null!;

    /// <summary>Shown while click sounds are on; clicking it turns them off.</summary>
    public SceneObject soundonbtn = null!;

    /// <summary>Shown while music is muted; clicking it unmutes.</summary>
    public SceneObject musicoffbtn = null!;

    /// <summary>Shown while music plays; clicking it mutes.</summary>
    public SceneObject musiconbtn = null!;

    public SceneObject QuitDialog = null!;

    public SceneObject ControlDia = null!;

    /// <summary>The object carrying the click sound.</summary>
    public SceneObject clicksound = null!;

    /// <summary>The click sound, taken from <see cref="clicksound"/> on the first frame.</summary>
    public SoundPlayer? audiosource;

    /// <summary>The menu music, taken from this object on the first frame.</summary>
    public SoundPlayer? music;

    public SceneObject mainMenuPanel = null!;

    protected override void OnFirstFrame()
    {
        Listener.Volume = 1f;
        audiosource = clicksound.Get<SoundPlayer>();
        music = Owner.Get<SoundPlayer>();
        // The race's pause screen silences the listener and its home button leads here.
        Listener.Paused = false;
        Listener.Volume = 1f;
        if (Prefs.GetInt(PrefKeys.Music) == 1)
        {
            musicoffbtn.SetActive(true);
            musiconbtn.SetActive(false);
            if (music is not null) music.Mute = true;
        }
        if (Prefs.GetInt(PrefKeys.Sound) == 1)
        {
            soundonbtn.SetActive(false);
            soundoffbtn.SetActive(true);
        }
        EngineLog.Line("进入主页面");
        EngineLog.Line("展示插屏");
    }

    public void Play()
    {
        clicksounds();
        Scenes.Load("Vehicle Selection");
    }

    public void Setting()
    {
        EngineLog.Line("设置按钮");
        EngineLog.Line("展示插屏");
        clicksounds();
        mainMenuPanel.SetActive(false);
        SettingDialog.SetActive(true);
    }

    public void SettingBack()
    {
        EngineLog.Line("返回主页面");
        EngineLog.Line("展示插屏");
        clicksounds();
        mainMenuPanel.SetActive(true);
        SettingDialog.SetActive(false);
    }

    /// <summary>The "sound on" icon was clicked: click sounds go off.</summary>
    public void SoundOn()
    {
        Prefs.SetInt(PrefKeys.Sound, 1);
        EngineLog.Line(Prefs.GetInt(PrefKeys.Sound).ToString(CultureInfo.InvariantCulture));
        soundonbtn.SetActive(false);
        soundoffbtn.SetActive(true);
    }

    /// <summary>The "sound off" icon was clicked: click sounds come back, from the next click on.</summary>
    public void SoundOff()
    {
        clicksounds();
        Prefs.SetInt(PrefKeys.Sound, 0);
        soundonbtn.SetActive(true);
        soundoffbtn.SetActive(false);
    }

    /// <summary>The "music on" icon was clicked: the music is muted.</summary>
    public void MusicOn()
    {
        clicksounds();
        if (music is not null) music.Mute = true;
        Prefs.SetInt(PrefKeys.Music, 1);
        musicoffbtn.SetActive(true);
        musiconbtn.SetActive(false);
    }

    /// <summary>The "music off" icon was clicked: the music plays again.</summary>
    public void MusicOff()
    {
        clicksounds();
        if (music is not null) music.Mute = false;
        Prefs.SetInt(PrefKeys.Music, 0);
        musicoffbtn.SetActive(false);
        musiconbtn.SetActive(true);
    }

    public void controllbtn() => ControlDia.SetActive(true);

    public void steering() => ChooseControls(0);

    public void UIButton() => ChooseControls(1);

    public void Tilte() => ChooseControls(2);

    public void Quit()
    {
        clicksounds();
        QuitDialog.SetActive(true);
    }

    public void QuitYes()
    {
        clicksounds();
        Device.Quit();
    }

    public void QuitNo()
    {
        clicksounds();
        QuitDialog.SetActive(false);
    }

    /// <summary>Opens a feedback mail that carries the device model and system for support.</summary>
    public void EmailUs()
    {
        var subject = MyEscapeURL("FEEDBACK/SUGGESTION");
        var body = MyEscapeURL(MailBodyStart + Device.Model + "\n\nOS: " + Device.SystemDescription + "\n\n________");
        Device.OpenAddress("mailto:" + FrontendSettings.FeedbackAddress + "?subject=" + subject + "&body=" + body);
    }

    public void rateUs()
    {
        clicksounds();
        Device.OpenAddress(FrontendSettings.StorePageAddress);
    }

    public void MoreGames()
    {
        clicksounds();
        Device.OpenAddress(FrontendSettings.DeveloperPageAddress);
    }

    /// <summary>Kept for scenes that still carry a social-page button; the game has no such page.</summary>
    public void FBPage()
    {
    }

    /// <summary>
    /// Percent-escapes the UTF-8 bytes of a text for a "mailto:" address: a space as "%20",
    /// control bytes, non-ASCII bytes and the reserved characters as "%" and two lower-case
    /// hex digits, every other byte as it is.
    /// </summary>
    internal static string MyEscapeURL(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var escaped = new StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
        {
            if (b == (byte)' ')
                escaped.Append("%20");
            else if (b < 0x20 || b > 0x7E || IsReserved(b))
                escaped.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else
                escaped.Append((char)b);
        }
        return escaped.ToString();
    }

    private static bool IsReserved(byte b) => "@&;:<>=?\"'/\\!#%+$,{}|^[]`".Contains((char)b, StringComparison.Ordinal);

    private void ChooseControls(int scheme)
    {
        Prefs.SetInt(PrefKeys.VehicleController, scheme);
        ControlDia.SetActive(false);
    }

    /// <summary>Reads the switch at the moment of the click, so a click that changes it is judged by the old value.</summary>
    private void clicksounds()
    {
        if (Prefs.GetInt(PrefKeys.Sound) == 0) audiosource?.Play();
    }
}
