namespace CheckpointRush.Game.Ads;

// Operations that only forward to the host. Each writes its own line before its gate's line.
public sealed partial class ADManager
{
    private const string NoAdsLine = "==ggtype == 0==";

    public void enterGame()
    {
        EngineLog.Line("enterGame");
        CallHost("engterGame");
    }

    public void gameOver()
    {
        EngineLog.Line("gameOver");
        CallHost("overGame");
    }

    /// <summary>Reports an analytics event.</summary>
    public void onEvent(string? str)
    {
        EngineLog.Line("====unit=====onEvent:" + str);
        CallHost("onEvent", [str]);
    }

    /// <summary>Reports an advert action code, as text.</summary>
    public void sendAdAction(string? adction) => CallHost("sendAdAction", [adction]);

    /// <summary>A short on-screen message of the system.</summary>
    public void androidToast(string? str) => CallHost("androidToast", [str]);

    /// <summary>The rating prompt.</summary>
    public void haoping() => CallHost("haoping");

    /// <summary>The more-games page.</summary>
    public void more()
    {
        EngineLog.Line("==more==");
        CallHost("more");
    }

    /// <summary>The privacy-policy page.</summary>
    public void yizc()
    {
        EngineLog.Line("==yszc==");
        CallHost("yszc");
    }

    /// <summary>The age notice; the text may be absent.</summary>
    public void showslts(int age, string? content) => CallHost("slts", age, content);

    /// <summary>Hands the player to the store's game centre; <paramref name="succcb"/> runs when the host reports success.</summary>
    public void enterVivoGameCenter(Action? succcb)
    {
        evgcsuccb = succcb;
        CallHost("enterVivoGameCenter");
    }

    public void showNative(int x, int y, int size)
    {
        EngineLog.Line("====unit=====showNative");
        if (ggtype == 0)
        {
            EngineLog.Line(NoAdsLine);
            return;
        }
        CallHost("showNative", x, y, size);
    }

    public void hideNative()
    {
        EngineLog.Line("====unit=====hideNative");
        CallHost("hideNative");
    }

    public void showFullScreenVideo()
    {
        EngineLog.Line("====unit=====showFullScreenVideo");
        if (ggtype == 0)
        {
            EngineLog.Line(NoAdsLine);
            return;
        }
        CallHost("FullScreenVideo");
    }

    /// <summary>Asks for a native image advert; the reply text reaches <paramref name="rcb"/> (empty: no advert).</summary>
    public void showNativeImage(Action<string?>? rcb)
    {
        if (NativeImageIsAsked(rcb)) CallHost("showNativeImage_self");
    }

    /// <summary>Asks for a native image advert for one slot, telling the host the advert and button areas.</summary>
    public void showNativeImageId(Action<string?>? rcb, string? id, string? adstr, string? btnstr, int index)
    {
        if (NativeImageIsAsked(rcb)) CallHost("showNativeImage_selfId", id, adstr, btnstr, index);
    }

    /// <summary>Keeps the reply callback; without adverts it answers "no advert" at once and the host is not asked.</summary>
    private bool NativeImageIsAsked(Action<string?>? rcb)
    {
        EngineLog.Line("====unit=====showNativeImage");
        snircb = rcb;
        if (ggtype != 0) return true;
        rcb?.Invoke("");
        EngineLog.Line(NoAdsLine);
        return false;
    }

    public void nativeImageBtnClicked()
    {
        EngineLog.Line("====unit=====nativeImageBtnClicked");
        CallHost("nativeImageBtnClicked_self");
    }

    /// <summary>Host callback: the reply to the last native-image request.</summary>
    public void onRetrurnBtnStr(string? str) => snircb?.Invoke(str);

    /// <summary>Host callback: the game-centre hand-off succeeded.</summary>
    public void enterVivoGameCenterSucccess() => evgcsuccb?.Invoke();
}
