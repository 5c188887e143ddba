using System.Collections;
using System.Globalization;

namespace CheckpointRush.Game.Ads;

/// <summary>
/// Counts panel openings across the whole process and, from the manager's startAdtime-th opening
/// on, requests an interstitial shortly after each opening of its panel. The wait counts real
/// time (the panels it sits on pause the game) and is dropped when the panel closes first.
/// </summary>
public sealed class InertEnable : Behaviour
{
    static InertEnable() => ProcessStatics.Register(static () => intime = 0);

    /// <summary>Openings of every InertEnable panel since the process started.</summary>
    public static int intime;

    /// <summary>Real-time waits before the request: with isMT set, else without.</summary>
    private static readonly float[] delays = [0.1f, 0.8f];

    /// <summary>Runs the opening check 0.01 s of game time after the enabling instead of at once.</summary>
    public bool isdelay;

    /// <summary>Selects the short wait (0.1 s) before the request instead of the long one (0.8 s).</summary>
    public bool isMT;

    protected override void OnShown()
    {
        intime++;
        if (isdelay) CallLater(nameof(iv), 0.01f);
        else iv();
    }

    private void iv()
    {
        EngineLog.Line(Owner.Name + "==onenable" + intime.ToString(CultureInfo.InvariantCulture));
        if (intime >= ADManager.RequireInstance().startAdtime) StartSequence(RequestAfterWait());
    }

    private IEnumerator RequestAfterWait()
    {
        yield return Wait.Real(delays[isMT ? 0 : 1]);
        EngineLog.Line("延迟执行（真实时间）");
        ADManager.RequireInstance().showInsert();
    }
}
