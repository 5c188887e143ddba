namespace CheckpointRush.Game.Ads;

// Rewarded videos, their host callbacks, and the exit flow.
public sealed partial class ADManager
{
    /// <summary>The toast shown when a rewarded video starts: watch the whole video to get the reward.</summary>
    public const string WatchToTheEndToast = "观看完整视频可获得奖励";

    /// <summary>
    /// Requests a rewarded video: <paramref name="action1"/> runs when it was watched to the end,
    /// <paramref name="falsecb"/> when it failed or was closed. Without adverts the reward is granted at once.
    /// </summary>
    public void showVideo(Action action1, Action? falsecb)
    {
        action = action1;
        this.falsecb = falsecb;
        if (ggtype == 0)
        {
            onVideoComplete();
            return;
        }
        EngineLog.Line("==showVideo==");
        CallHost("showVideo");
    }

    /// <summary>Requests a rewarded video whose results reach <paramref name="adc"/> with <paramref name="index"/>.</summary>
    public void showVideo(ADCallback? adc, int index)
    {
        action = null;
        EngineLog.Line("==showVideo==");
        adcallback = adc;
        ADIndex = index;
        if (ggtype == 0)
        {
            EngineLog.Line(NoBannerLine);
            onVideoComplete();
            return;
        }
        CallHost("showVideo");
    }

    /// <summary>Host callback: the video was watched to the end; grants the reward.</summary>
    public void onVideoComplete()
    {
        if (FindActiveManagerObject() is null)
        {
            EngineLog.Line(ObjectName);
            return;
        }
        EngineLog.Line("==onVideoComplete==");
        if (action is not null) action();
        else adcallback?.onVideoComplete(ADIndex);
    }

    /// <summary>Host callback: the video could not be shown.</summary>
    public void onVideoFailed()
    {
        EngineLog.Line("==onVideoFailed==");
        adcallback?.onVideoFailed(ADIndex);
        falsecb?.Invoke();
    }

    /// <summary>Host callback: the video was closed.</summary>
    public void onVideoClose()
    {
        EngineLog.Line("==onVideoClose==");
        adcallback?.onVideoClose(ADIndex);
        falsecb?.Invoke();
    }

    /// <summary>Host callback: the video started.</summary>
    public void onVideoShow()
    {
        EngineLog.Line("==onVideoShow==");
        adcallback?.onVideoShow(ADIndex);
        androidToast(WatchToTheEndToast);
    }

    /// <summary>Stores the action run when the host reports that the game is to exit.</summary>
    public void reigstExitCb(Action? ecb) => exitcb = ecb;

    /// <summary>Offers an interstitial, then hands the exit to the host, whatever became of the interstitial.</summary>
    public void exitGame()
    {
        try
        {
            showInsert();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "interstitial before exit");
        }
        CallHost("exitGame");
    }

    /// <summary>Host callback: the game is to exit.</summary>
    public void velaExitGame()
    {
        EngineLog.Line("==velaExitGame==");
        exitcb?.Invoke();
    }
}
