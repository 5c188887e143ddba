namespace CheckpointRush.Game.Ads;

/// <summary>
/// The SDK test panel: one button per manager operation, each with fixed arguments, and callbacks
/// that only write what the host reported. It hides its menu from 2 s to 4 s after the start and
/// reports game-over at 4 s, so a host integration sees both reports.
/// </summary>
public sealed class Demo : Behaviour
{
    public const string RewardLine = "这里写获得奖励的方法";
    public const string BannerClosedLine = "=onclose==";
    public const string GameCentreLine = "获得奖励";

    /// <summary>The panel holding the test buttons.</summary>
    public SceneObject? menu;

    /// <summary>What the native-image button shows.</summary>
    public SceneObject? nativeImg;

    private static ADManager Manager => ADManager.RequireInstance();

    protected override void OnCreate() => Screen.Orientation = ScreenOrientation.AutoRotation;

    protected override void OnFirstFrame()
    {
        CallLater(nameof(hide), 2f);
        CallLater(nameof(show), 4f);
        Manager.enterGame();
    }

    private void hide() => menu?.SetActive(false);

    private void show()
    {
        menu?.SetActive(true);
        Manager.gameOver();
    }

    public void showInsert() => Manager.showInsert();

    public void showInsertid(string id) => Manager.showInsertId(id);

    public void showInsertSize() => Manager.showInsertCloseSize(50);

    public void showInsertVideo() => Manager.showFullScreenVideo();

    public void showVideo() => Manager.showVideo(OnVideoReward, null);

    public void showBanner() => Manager.showBanner(OnBannerClosed);

    public void hideBanner() => Manager.hideBanner();

    public void showNative() => Manager.showNative(30, 10, 40);

    public void hidNative() => Manager.hideNative();

    public void showNativeImg() => nativeImg?.SetActive(true);

    public void nativeImageBtnClicked() => Manager.nativeImageBtnClicked();

    public void onEvent() => Manager.onEvent("enterGame");

    public void adaction() => Manager.sendAdAction("1");

    public void haoping() => Manager.haoping();

    public void slts() => Manager.showslts(16, null);

    public void more() => Manager.more();

    public void yszc() => Manager.yizc();

    public void enterGameCenter() => Manager.enterVivoGameCenter(OnGameCentre);

    public void exitgame() => Manager.exitGame();

    private void OnVideoReward() => EngineLog.Line(RewardLine);

    private void OnBannerClosed() => EngineLog.Line(BannerClosedLine);

    private void OnGameCentre() => EngineLog.Line(GameCentreLine);
}
