using System.Globalization;

namespace CheckpointRush.Game.Ads;

// First frame, the real-time frame step, delayed actions, interstitials and the banner.
public sealed partial class ADManager
{
    private const string NoBannerLine = "==ggtype=0=";


    private readonly HashSet<Action> scheduledDuringWalk = [];
    private readonly List<Action> walkSnapshot = [];
    private bool walking;

    protected override void OnFirstFrame()
    {
        EngineLog.Line("===Start==");
        switch (ggtype)
        {
            case 1: insertTimeLimit = 60; break;
            case 2: insertTimeLimit = 20; break;
            case 3: insertTimeLimit = 1; break;
        }

        logoimg = RequiredChild("Canvas_AD/Image");
        native = RequiredChild("Canvas_AD/ADTest/native");
        nativeImg = RequiredChild("Canvas_AD/ADTest/nativeImg");
        insertobj = RequiredChild("Canvas_AD/ADTest/InsertTest");
        banerobj = RequiredChild("Canvas_AD/ADTest/bannerTest");
        videoobj = RequiredChild("Canvas_AD/ADTest/videoTest");
        fullScreenVideo = RequiredChild("Canvas_AD/ADTest/InsertVideo");
        entergameCenter = RequiredChild("Canvas_AD/ADTest/gameCenterDialog");

        PlaceBannerOnBottomEdge(banerobj);

        if (!isApplication)
        {
            if (isGuoNei)
            {
                logoimg.SetActive(true);
                CallLater(nameof(logo), 2.5f);
            }
            else
            {
                logoimg.SetActive(false);
            }
        }

        showBanner();
        enterGame();
    }

    protected override void OnFrame()
    {
        var dt = Clock.RealDelta;

        if (insertTimeCount > 0) insertTimeCount -= dt;

        bjgcount += dt;
        if (bjgcount >= bannertimejg)
        {
            bjgcount = 0;
            showBanner();
        }

        if (!isGuoNei && hasInsert_Seconds)
        {
            insertcount += dt;
            if (insertcount >= inserttime)
            {
                insertcount = 0;
                showInsert();
            }
        }

        RunDelayedActions(dt);
    }

    /// <summary>Hides the start-up logo; called by name 2.5 s of game time after the first frame.</summary>
    private void logo() => logoimg?.SetActive(false);

    /// <summary>
    /// Runs <paramref name="acb"/> once after <paramref name="time"/> seconds of real time, also while
    /// the game is paused. An action already pending keeps one entry and takes the new time.
    /// </summary>
    public void setTimeOut(Action acb, float time)
    {
        ArgumentNullException.ThrowIfNull(acb);
        times[acb] = time;
        if (walking) scheduledDuringWalk.Add(acb);
    }

    // Walks a snapshot: an action scheduled during the walk (also by an action that runs in it)
    // joins the count-down next frame. One that throws is logged and removed like one that returns.
    private void RunDelayedActions(float dt)
    {
        if (times.Count == 0) return;
        walkSnapshot.Clear();
        walkSnapshot.AddRange(times.Keys);
        walking = true;
        try
        {
            foreach (var acb in walkSnapshot)
            {
                if (scheduledDuringWalk.Contains(acb) || !times.TryGetValue(acb, out var left)) continue;
                left -= dt;
                times[acb] = left;
                if (left > 0) continue;
                try
                {
                    acb();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, "delayed action of ADManager");
                }
                // An action that scheduled itself again while running stays pending with its new time.
                if (!scheduledDuringWalk.Contains(acb)) times.Remove(acb);
            }
        }
        finally
        {
            walking = false;
            scheduledDuringWalk.Clear();
            walkSnapshot.Clear();
        }
    }

    public void showInsert()
    {
        if (!OpenInterstitialGate()) return;
        EngineLog.Line("==showInsert==");
        CallHost("showInsert");
    }

    public void showInsertId(string? id)
    {
        if (!OpenInterstitialGate()) return;
        EngineLog.Line("==showInsertId==" + id);
        CallHost("showInsertId", [id]);
    }

    public void showInsertIdIndex(int id)
    {
        if (!OpenInterstitialGate()) return;
        EngineLog.Line("==showInsertIdIndex==" + id.ToString(CultureInfo.InvariantCulture));
        CallHost("showInsertIdIndex", id);
    }

    public void showInsertCloseSize(int size)
    {
        if (!OpenInterstitialGate()) return;
        EngineLog.Line("==showInsert==");
        CallHost("showInsertSzie", size);
    }

    // The cooldown restarts before the host is called, so a failed request still holds the next one back.
    private bool OpenInterstitialGate()
    {
        if (ggtype == 0)
        {
            EngineLog.Line(NoAdsLine);
            return false;
        }
        // Frame lengths summed in float leave a residue: after exactly the spacing the count-down may
        // read a little above 0. Less than half a frame left counts as over, so that request is not lost.
        if (insertTimeCount > Clock.RealDelta * 0.5f)
        {
            EngineLog.Line("==插屏间隔未到==" + insertTimeCount.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        insertTimeCount = insertTimeLimit;
        return true;
    }

    public void showBanner()
    {
        if (ggtype == 0)
        {
            EngineLog.Line(NoBannerLine);
            return;
        }
        EngineLog.Line("==showBanner==");
        CallHost("showBanner");
    }

    /// <summary>Requests the banner; <paramref name="adc"/> runs when the host reports it closed.</summary>
    public void showBanner(Action? adc)
    {
        if (ggtype == 0)
        {
            EngineLog.Line(NoBannerLine);
            return;
        }
        baneradcallback = adc;
        EngineLog.Line("==showBanner==");
        CallHost("showBanner");
    }

    public void hideBanner()
    {
        EngineLog.Line("====unit=====hideBanner");
        CallHost("hideBanner");
    }

    /// <summary>Host callback: the banner was closed.</summary>
    public void onBannerClose() => baneradcallback?.Invoke();

    private SceneObject RequiredChild(string path) =>
        Owner.Child(path) ?? throw new InvalidOperationException($"ADManager needs the child \"{path}\" under \"{Owner.Name}\"");

    // The placeholder's pivot goes to half its height above the bottom edge of its canvas, so a
    // centred placeholder sits on the bottom edge; across and depth stay as they are.
    private static void PlaceBannerOnBottomEdge(SceneObject banner)
    {
        var rect = banner.Get<UiRect>() ?? throw new InvalidOperationException($"ADManager's \"{banner.Name}\" needs a UiRect");
        var (position, size) = rect.Local;
        var pivotY = position.Y + rect.Pivot.Y * size.Y;
        rect.Offset += new Vector2(0, size.Y / 2 - pivotY);
    }
}
