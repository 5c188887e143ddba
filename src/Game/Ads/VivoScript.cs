using System.Globalization;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Ads;

/// <summary>
/// A once-a-day hand-off to the store's game centre. The stamp is the day of the month alone, so
/// a success on the 5th also hides the entry on the 5th of later months.
/// </summary>
public sealed class VivoScript : Behaviour
{
    /// <summary>Congratulations, reward received.</summary>
    public const string RewardToast = "恭喜获得奖励";

    /// <summary>The dialog that <see cref="clickbtn"/> opens.</summary>
    public SceneObject? gamecenterLayer;

    /// <summary>The entry button, shown only on a day without a successful hand-off.</summary>
    public SceneObject? btn1;

    /// <summary>A second button that a successful hand-off hides.</summary>
    public SceneObject? btn2;

    protected override void OnFirstFrame()
    {
        var today = Device.LocalNow.Day;
        var stamped = Prefs.GetInt(PrefKeys.VivoGameCenterDay, 0);
        EngineLog.Line("=======recourdday:" + stamped.ToString(CultureInfo.InvariantCulture));
        btn1?.SetActive(today != stamped);
    }

    public void clickbtn() => gamecenterLayer?.SetActive(true);

    public void open() => ADManager.RequireInstance().enterVivoGameCenter(OnEntered);

    private void OnEntered()
    {
        EngineLog.Line(" == enter==");
        btn1?.SetActive(false);
        btn2?.SetActive(false);
        ADManager.RequireInstance().androidToast(RewardToast);
        Prefs.SetInt(PrefKeys.VivoGameCenterDay, Device.LocalNow.Day);
    }
}
