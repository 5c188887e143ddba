/*
 * Drives the vehicle selection screen in a headless game and checks what it stores, shows, logs
 * and loads. OpenGarage seeds the preferences, starts the scene and hands back the game with its
 * vehicleSelections component; the tests then call button handlers directly or press keys, and run
 * frames where a label, a key or a scene change needs one. The preferences carry the state:
 * "earning" is the balance, "UnlockVehicleNo" plus an index marks a bought vehicle, and "vehicle"
 * is the one taken to the level selection. Buying takes two calls, SelectVehicle to open the
 * dialog and unlockVehicleYes to pay.
 */
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Game.Tests.Frontend;

public class GarageTests
{
    /// <summary>
    /// Preferences are written before Start so that the scene opens on them. A zero balance is not
    /// written at all, which leaves the key absent as on a first run. The caller must dispose the
    /// returned game.
    /// </summary>
    private static (HeadlessGame Game, vehicleSelections Garage) OpenGarage(int earning = 0, string[]? prices = null)
    {
        var game = FrontendTestScenes.NewGame(prices: prices);
        if (earning != 0) game.Prefs.SetInt("earning", earning);
        // Paused beforehand so that a test can see the garage resume the listener.
        game.Runtime.Listener.Paused = true;
        game.Start("Vehicle Selection");
        return (game, game.Find<vehicleSelections>());
    }

    /// <summary>
    /// Only steps forward: a k at or below the current vehicle changes nothing. Steps count as
    /// clicks, so take any click baseline after this call.
    /// </summary>
    private static void StepTo(vehicleSelections garage, int k)
    {
        while (garage.vehicleCount < k) garage.RightButton();
    }

    /// <summary>
    /// Assert.Single returns the one index that matches and fails on none or on several, so this
    /// also proves that exactly one object is shown.
    /// </summary>
    private static int Shown(List<SceneObject> objects) => Assert.Single(Enumerable.Range(0, objects.Count), i => objects[i].ActiveSelf);

    [Fact]
    public void Fresh_garage_opens_on_the_free_vehicle_and_takes_it_to_the_level_selection()
    {
        var (game, garage) = OpenGarage();
        using var _ = game;

        Assert.False(game.Runtime.Listener.Paused);
        Assert.False(garage.LeftBtn.ActiveSelf);
        Assert.True(garage.RighBtn.ActiveSelf);
        Assert.False(garage.lockpic.ActiveSelf);
        Assert.Equal(["进入选车页面", "展示插屏"], game.Log);
        game.Frame();
        Assert.Equal("0 $", garage.totalEarning.Text);

        // Seeded with 5 because a missing key also reads as 0; only a real write of vehicle 0
        // passes the check below.
        game.Prefs.SetInt("vehicle", 5);
        garage.SelectVehicle();
        game.Frame();

        Assert.Equal(0, game.Prefs.GetInt("vehicle"));
        Assert.Equal("LevelSelection", game.Scene.Name);
        Assert.Equal(1, game.Clicks());
    }

    [Fact]
    public void Stepping_shows_one_vehicle_at_a_time_with_its_lock_and_hides_the_buttons_at_the_ends()
    {
        var (game, garage) = OpenGarage();
        using var _ = game;
        game.Prefs.SetInt("UnlockVehicleNo4", 1);
        // Only the value 1 lifts a lock. Vehicle 6 holds 2 and must still show its lock in both
        // loops.
        game.Prefs.SetInt("UnlockVehicleNo6", 2);

        for (var k = 1; k <= 10; k++)
        {
            garage.RightButton();
            Assert.Equal(k, Shown(garage.VehicleList));
            Assert.Equal(k, Shown(garage.VehicleDetails));
            Assert.Equal(k != 4, garage.lockpic.ActiveSelf);
            Assert.True(garage.LeftBtn.ActiveSelf);
            Assert.Equal(k < 10, garage.RighBtn.ActiveSelf);
        }
        // The way back also reaches vehicle 0, which has no lock although nothing was stored for
        // it.
        for (var k = 9; k >= 0; k--)
        {
            garage.LeftButton();
            Assert.Equal(k, Shown(garage.VehicleList));
            Assert.Equal(k is not (0 or 4), garage.lockpic.ActiveSelf);
            Assert.True(garage.RighBtn.ActiveSelf);
            Assert.Equal(k > 0, garage.LeftBtn.ActiveSelf);
        }
        // Ten steps right and ten left, one click each.
        Assert.Equal(20, game.Clicks());
    }

    [Fact]
    public void Arrow_keys_step_while_their_button_is_shown_and_no_dialog_is_open()
    {
        var (game, garage) = OpenGarage();
        using var _ = game;
        var input = game.Runtime.Input;
        // Holds the key down for a single frame, so one press can move at most one vehicle.
        void Press(string key)
        {
            input.SetKey(key, true);
            game.Frame();
            input.SetKey(key, false);
        }

        // At vehicle 0 the left button is hidden, so the key is ignored. Likewise, of the twelve
        // right presses the last two find no button and the count stays at 10.
        Press("left");
        Assert.Equal(0, garage.vehicleCount);
        for (var i = 0; i < 12; i++) Press("right");
        Assert.Equal(10, garage.vehicleCount);
        Press("left");
        Assert.Equal(9, garage.vehicleCount);

        // With no coins, selecting locked vehicle 9 opens the not-enough dialog, and the arrow key
        // must then leave the count alone.
        garage.SelectVehicle();
        Assert.True(garage.vehicleLock.ActiveSelf);
        Press("left");
        Assert.Equal(9, garage.vehicleCount);
    }

    [Fact]
    public void Platform_turns_by_x_degrees_each_frame_and_the_balance_follows_the_store()
    {
        var (game, garage) = OpenGarage();
        using var _ = game;
        var platform = game.Scene.FindByTag("CarRotation")!;
        var before = platform.Rotation;

        // Changed behind the garage's back, so the label can only be right if the running frames
        // read the store again.
        game.Prefs.SetInt("earning", 250);
        game.Frames(10);

        // Ten frames of x degrees each add up to one turn of 10 * x about the vertical axis.
        var expected = before * Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(10 * garage.x));
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // margin below 1 absorbs float rounding over ten multiplications.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, platform.Rotation)) > 0.99999f);
        Assert.Equal("250 $", garage.totalEarning.Text);
        Assert.Equal(250, garage.earningV);
    }

    /// <summary>
    /// Vehicle 3 costs 300: the cases pay the exact price (300 to 0), a common surplus (500 to 200)
    /// and a large one (5000 to 4700).
    /// </summary>
    [Theory]
    [InlineData(300, 0)]
    [InlineData(500, 200)]
    [InlineData(5000, 4700)]
    public void Confirmed_purchase_spends_the_price_and_the_next_select_takes_the_vehicle(int coins, int left)
    {
        var (game, garage) = OpenGarage(coins);
        using var _ = game;
        StepTo(garage, 3);
        Assert.True(garage.lockpic.ActiveSelf);

        garage.SelectVehicle();
        Assert.True(garage.vehicleUnlock.ActiveSelf);
        Assert.False(garage.vehicleLock.ActiveSelf);
        // Opening the dialog must not store anything yet; the unlock is written by the
        // confirmation.
        Assert.Equal(0, game.Prefs.GetInt("UnlockVehicleNo3"));
        // The first two log lines come from opening the garage and are skipped.
        Assert.Equal(["老板大气", "展示插屏"], game.Log.Skip(2));

        garage.unlockVehicleYes();
        Assert.Equal(1, game.Prefs.GetInt("UnlockVehicleNo3"));
        Assert.Equal(left, game.Prefs.GetInt("earning"));
        Assert.False(garage.lockpic.ActiveSelf);
        Assert.False(garage.vehicleUnlock.ActiveSelf);
        Assert.False(garage.btnbool);
        // This frame refreshes the balance label and would also carry out a scene load, so it
        // shows that buying alone does not leave the garage.
        game.Frame();
        Assert.Equal("Vehicle Selection", game.Scene.Name);
        Assert.Equal(left + " $", garage.totalEarning.Text);

        garage.SelectVehicle();
        game.Frame();
        Assert.Equal(3, game.Prefs.GetInt("vehicle"));
        Assert.Equal("LevelSelection", game.Scene.Name);
    }

    /// <summary>
    /// 299 against a price of 300 is the nearest balance that must be refused.
    /// </summary>
    [Fact]
    public void One_coin_short_opens_the_not_enough_dialog_and_stores_nothing()
    {
        var (game, garage) = OpenGarage(299);
        using var _ = game;
        StepTo(garage, 3);

        garage.SelectVehicle();
        Assert.True(garage.vehicleLock.ActiveSelf);
        Assert.False(garage.vehicleUnlock.ActiveSelf);
        garage.vehicleLockOk();

        Assert.False(garage.vehicleLock.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("UnlockVehicleNo3"));
        Assert.Equal(299, game.Prefs.GetInt("earning"));
        Assert.Equal(["小老弟咋回事，钱少了", "展示插屏", "关闭金币不足提示页面", "展示插屏"], game.Log.Skip(2));
    }

    [Fact]
    public void Declining_the_purchase_stores_nothing_and_keeps_the_lock()
    {
        var (game, garage) = OpenGarage(1000);
        using var _ = game;
        StepTo(garage, 2);

        garage.SelectVehicle();
        garage.unlockVehicleNo();

        Assert.False(garage.vehicleUnlock.ActiveSelf);
        Assert.True(garage.lockpic.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("UnlockVehicleNo2"));
        Assert.Equal(1000, game.Prefs.GetInt("earning"));
        Assert.Equal(["老板大气", "展示插屏", "我有钱，我就是不买", "展示插屏"], game.Log.Skip(2));
    }

    /// <summary>
    /// btnbool must fall back to false when a confirmation fails. If it stayed set, the next select
    /// with enough coins would buy the vehicle without asking.
    /// </summary>
    [Fact]
    public void A_confirmation_that_could_not_be_paid_leaves_no_purchase_armed()
    {
        var (game, garage) = OpenGarage(500);
        using var _ = game;
        StepTo(garage, 3);
        garage.SelectVehicle();
        // The player steps on to a dearer car and confirms there.
        StepTo(garage, 10);
        // 500 coins covered vehicle 3 but not vehicle 10, so the confirmation is judged by the
        // vehicle now shown, not the one that opened the dialog.
        garage.unlockVehicleYes();
        Assert.True(garage.vehicleLock.ActiveSelf);
        Assert.False(garage.btnbool);
        garage.vehicleLockOk();

        // Now vehicle 10 is affordable. The select may only open the dialog: no unlock stored, all
        // 5000 coins kept.
        game.Prefs.SetInt("earning", 5000);
        garage.SelectVehicle();

        Assert.Equal(0, game.Prefs.GetInt("UnlockVehicleNo10"));
        Assert.Equal(5000, game.Prefs.GetInt("earning"));
        Assert.True(garage.vehicleUnlock.ActiveSelf);
        Assert.True(garage.lockpic.ActiveSelf);
    }

    /// <summary>
    /// A negative price counts as unreadable too; accepted, "-300" would add coins on purchase.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-300")]
    [InlineData("")]
    public void A_price_that_is_not_a_number_ends_the_select_after_its_click(string price)
    {
        // Cloned because the price array is shared with other tests.
        var prices = (string[])FrontendTestScenes.Prices.Clone();
        prices[2] = price;
        var (game, garage) = OpenGarage(1000, prices);
        using var _ = game;
        StepTo(garage, 2);
        // Stepping to vehicle 2 has already clicked, so the select is measured against this count.
        var clicks = game.Clicks();

        garage.SelectVehicle();

        Assert.Equal(clicks + 1, game.Clicks());
        Assert.False(garage.vehicleLock.ActiveSelf);
        Assert.False(garage.vehicleUnlock.ActiveSelf);
        Assert.Contains(game.Log, line => line.Contains($"\"{price}\"", StringComparison.Ordinal));
        Assert.Equal(1000, game.Prefs.GetInt("earning"));
    }

    [Fact]
    public void Back_buttons_lead_to_the_main_menu_names()
    {
        var (game, garage) = OpenGarage();
        using var _ = game;

        // The name with a space changes no scene and leaves only a log line quoting it; backbtn
        // uses the name that loads. Both count as clicks.
        garage.BackButton();
        game.Frame();
        Assert.Equal("Vehicle Selection", game.Scene.Name);
        Assert.Contains(game.Log, line => line.Contains("\"Main Menu\"", StringComparison.Ordinal));

        garage.backbtn();
        game.Frame();
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(2, game.Clicks());
    }

    [Fact]
    public void With_adverts_each_video_watched_to_the_end_pays_100_coins_once()
    {
        using var game = FrontendTestScenes.NewGame(m => m.Locale_area = ADManager.gnhw.CN, adStrategy: 1);
        game.Start(FrontendTestScenes.Splash);
        game.Start("Vehicle Selection");
        var garage = game.Find<vehicleSelections>();
        game.Prefs.SetInt("earning", 20);

        garage.ShowRewardedAd();
        Assert.Equal(1, game.Host.Count("showVideo"));
        Assert.Equal(20, game.Prefs.GetInt("earning"));
        // Kept to compare by reference after three requests: a handler added anew each time would
        // make a different delegate and pay several times over.
        var grant = ADManager._instance!.action;

        RecordingHost.Post(ADManager.ObjectName, "onVideoComplete");
        game.Frame();
        Assert.Equal(120, game.Prefs.GetInt("earning"));
        Assert.Equal("120 $", garage.totalEarning.Text);

        // A video closed early pays nothing, and must not leave a second payment waiting: the next
        // completed one adds 100 (120 to 220), not 200.
        garage.ShowRewardedAd();
        RecordingHost.Post(ADManager.ObjectName, "onVideoClose");
        game.Frame();
        Assert.Equal(120, game.Prefs.GetInt("earning"));

        garage.ShowRewardedAd();
        RecordingHost.Post(ADManager.ObjectName, "onVideoComplete");
        game.Frame();
        Assert.Equal(220, game.Prefs.GetInt("earning"));
        Assert.Same(grant, ADManager._instance.action);
        // Two completed videos and three requests, matching the two counts.
        Assert.Equal(2, game.Log.Count(l => l == "观看视频"));
        Assert.Equal(3, game.Log.Count(l => l == "获得金币"));
    }

    [Fact]
    public void Without_adverts_the_video_button_pays_at_once_without_asking_the_host()
    {
        using var game = FrontendTestScenes.NewGame(m => m.Locale_area = ADManager.gnhw.CN, adStrategy: 0);
        game.Start(FrontendTestScenes.Splash);
        game.Start("Vehicle Selection");
        var garage = game.Find<vehicleSelections>();

        garage.ShowRewardedAd();
        garage.ShowRewardedAd();

        // Two calls have paid 2 * 100 before any frame ran; only the label has to wait for one.
        Assert.Equal(200, game.Prefs.GetInt("earning"));
        Assert.Equal(0, game.Host.Count("showVideo"));
        game.Frame();
        Assert.Equal("200 $", garage.totalEarning.Text);
    }
}
