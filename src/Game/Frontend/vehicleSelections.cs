using System.Globalization;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The garage: one vehicle at a time on the turning platform, stepped with the left and right
/// buttons (or the arrow keys); select takes a free or bought vehicle to the level selection
/// and offers a locked one for coins; the video button earns 100 coins.
/// </summary>
public sealed class vehicleSelections : Behaviour
{
    private const int RewardCoins = 100;

    // One grant for every video: the advert manager may run the stored action again on a repeated callback.
    private static Action? grant;

    static vehicleSelections() => ProcessStatics.Register(static () => grant = null);

    /// <summary>The vehicle models, index 0 first; their count is the number of vehicles.</summary>
    public List<SceneObject> VehicleList = [];

    /// <summary>One details panel per vehicle, same indexes as <see cref="VehicleList"/>.</summary>
    public List<SceneObject> VehicleDetails = [];

    /// <summary>The next-vehicle button.</summary>
    public SceneObject RighBtn = null!;

    /// <summary>The previous-vehicle button.</summary>
    public SceneObject LeftBtn = null!;

    /// <summary>Each vehicle's price label; its text is the price in decimal digits.</summary>
    public List<Label> vehiclePrice = [];

    /// <summary>The not-enough-coins dialog.</summary>
    public SceneObject vehicleLock = null!;

    /// <summary>The purchase confirmation dialog.</summary>
    public SceneObject vehicleUnlock = null!;

    /// <summary>The lock picture over a locked vehicle.</summary>
    public SceneObject lockpic = null!;

    /// <summary>The coin balance display.</summary>
    public Label totalEarning = null!;

    /// <summary>The click sound, taken from <see cref="clicksound"/> on the first frame.</summary>
    public SoundPlayer? audiosource;

    /// <summary>Turning speed of the platform in degrees per frame.</summary>
    public float x;

    /// <summary>The object carrying the click sound.</summary>
    public SceneObject clicksound = null!;

    /// <summary>The garage music, taken from this object on the first frame.</summary>
    public SoundPlayer? music;

    /// <summary>Index of the vehicle shown.</summary>
    public int vehicleCount;

    /// <summary>Set only while a confirmed purchase is carried out.</summary>
    public bool btnbool;

    /// <summary>The balance as read at the start of a selection.</summary>
    public int earning;

    /// <summary>The balance as read for the display.</summary>
    public int earningV;

    protected override void OnFirstFrame()
    {
        Listener.Paused = false;
        music = Owner.Get<SoundPlayer>();
        audiosource = clicksound.Get<SoundPlayer>();
        if (Prefs.GetInt(PrefKeys.Music) == 1 && music is not null) music.Mute = true;
        LeftBtn.SetActive(false);
        EngineLog.Line("进入选车页面");
        EngineLog.Line("展示插屏");
    }

    protected override void OnFrame()
    {
        Scenes.Active.FindByTag("CarRotation")?.Turn(Vector3.UnitY, x);
        earningV = Prefs.GetInt(PrefKeys.Earning);
        totalEarning.Text = earningV.ToString(CultureInfo.InvariantCulture) + " $";
        StepWithArrowKeys();
    }

    public void RightButton()
    {
        clicksounds();
        LeftBtn.SetActive(true);
        vehicleCount++;
        var k = vehicleCount;
        ShowLockPicture(k, steppingLeft: false);
        HideAllVehicles();
        if (k > VehicleList.Count - 2) RighBtn.SetActive(false);
        ShowVehicle(k);
    }

    public void LeftButton()
    {
        clicksounds();
        vehicleCount--;
        var k = vehicleCount;
        ShowLockPicture(k, steppingLeft: true);
        RighBtn.SetActive(true);
        HideAllVehicles();
        if (k == 0) LeftBtn.SetActive(false);
        ShowVehicle(k);
    }

    /// <summary>Takes a free or bought vehicle; for a locked one opens a dialog, and buys it when the purchase was confirmed.</summary>
    public void SelectVehicle()
    {
        clicksounds();
        var k = vehicleCount;
        if (k == 0)
        {
            Choose(0);
            return;
        }
        earning = Prefs.GetInt(PrefKeys.Earning);
        if (IsBuyable(k) && Prefs.GetInt(PrefKeys.UnlockVehicle(k)) == 1)
        {
            Choose(k);
            return;
        }
        var priceText = vehiclePrice[k].Text;
        if (!int.TryParse(priceText, NumberStyles.None, CultureInfo.InvariantCulture, out var price))
        {
            EngineLog.Warning($"Price of vehicle {k} is not a whole number of coins: \"{priceText}\"");
            return;
        }
        if (earning < price)
        {
            EngineLog.Line("小老弟咋回事，钱少了");
            EngineLog.Line("展示插屏");
            vehicleLock.SetActive(true);
        }
        else
        {
            EngineLog.Line("老板大气");
            EngineLog.Line("展示插屏");
            vehicleUnlock.SetActive(true);
        }
        if (earning >= price && btnbool)
        {
            if (IsBuyable(k))
            {
                Prefs.SetInt(PrefKeys.UnlockVehicle(k), 1);
                Prefs.SetInt(PrefKeys.Earning, earning - price);
                lockpic.SetActive(false);
            }
            btnbool = false;
        }
    }

    public void unlockVehicleYes()
    {
        clicksounds();
        btnbool = true;
        try
        {
            SelectVehicle();
        }
        finally
        {
            // A confirmation that bought nothing (too few coins by now) must not arm a later plain select.
            btnbool = false;
        }
        vehicleUnlock.SetActive(false);
    }

    public void unlockVehicleNo()
    {
        clicksounds();
        EngineLog.Line("我有钱，我就是不买");
        EngineLog.Line("展示插屏");
        vehicleUnlock.SetActive(false);
    }

    public void vehicleLockOk()
    {
        EngineLog.Line("关闭金币不足提示页面");
        EngineLog.Line("展示插屏");
        clicksounds();
        vehicleLock.SetActive(false);
    }

    public void ShowRewardedAd()
    {
        EngineLog.Line("获得金币");
        var ads = ADManager._instance
            ?? throw new InvalidOperationException("No ADManager is alive: the first scene of the build must hold the object \"ADManager\"");
        ads.showVideo(grant ??= GrantReward, null);
    }

    public void backbtn()
    {
        clicksounds();
        Scenes.Load("MainMenu");
    }

    /// <summary>Leads to a scene named "Main Menu", which the build has only if the scene set-up adds one.</summary>
    public void BackButton()
    {
        clicksounds();
        Scenes.Load("Main Menu");
    }

    private static void GrantReward()
    {
        EngineLog.Line("观看视频");
        Prefs.SetInt(PrefKeys.Earning, Prefs.GetInt(PrefKeys.Earning) + RewardCoins);
    }

    private static bool IsBuyable(int k) => k is >= PrefKeys.FirstBuyableVehicle and <= PrefKeys.LastBuyableVehicle;

    private static void Choose(int k)
    {
        Prefs.SetInt(PrefKeys.Vehicle, k);
        Scenes.Load("LevelSelection");
    }

    private void ShowLockPicture(int k, bool steppingLeft)
    {
        if (k == 0)
        {
            if (steppingLeft) lockpic.SetActive(false);
        }
        else if (IsBuyable(k))
        {
            lockpic.SetActive(Prefs.GetInt(PrefKeys.UnlockVehicle(k)) != 1);
        }
    }

    private void HideAllVehicles()
    {
        for (var i = 0; i < VehicleList.Count; i++)
        {
            VehicleList[i].SetActive(false);
            VehicleDetails[i].SetActive(false);
        }
    }

    private void ShowVehicle(int k)
    {
        VehicleList[k].SetActive(true);
        VehicleDetails[k].SetActive(true);
    }

    /// <summary>The arrow keys step like the buttons, only while that button is shown and no dialog is open.</summary>
    private void StepWithArrowKeys()
    {
        if (vehicleLock.IsActive || vehicleUnlock.IsActive) return;
        if (Keys.WasPressed("right") && RighBtn.IsActive) RightButton();
        else if (Keys.WasPressed("left") && LeftBtn.IsActive) LeftButton();
    }

    private void clicksounds()
    {
        if (Prefs.GetInt(PrefKeys.Sound) == 0) audiosource?.Play();
    }
}
