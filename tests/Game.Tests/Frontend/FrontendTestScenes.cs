/*
 * Builds the front end's scenes for headless tests. NewGame registers a builder under each scene
 * name, and the builder fills its scene with objects and wires the fields of the screen component.
 * Canvases are assembled outside the scene and added last, so the components on them have their
 * fields and lists complete when they enter it. Tests then reach components through Find and count
 * button sounds through Clicks.
 */
using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Game.Tests.Frontend;

/// <summary>
/// Small stand-ins for the front end's scenes: the objects and fields each component needs,
/// with every dialog in the state the real scenes start it in. Level scenes are empty.
/// </summary>
internal static class FrontendTestScenes
{
    public const string Splash = "Splash";
    public const string ClickClip = "click";
    public const string MusicClip = "music";

    /// <summary>Prices of the eleven garage vehicles; vehicle 0 is free.</summary>
    public static readonly string[] Prices = ["0", "300", "500", "300", "800", "1000", "1500", "2000", "2500", "3000", "4000"];

    /// <summary>A game holding the whole front end; the splash carries the advert manager when asked.</summary>
    public static HeadlessGame NewGame(Action<ADManager>? adManager = null, int? adStrategy = null, string[]? prices = null)
    {
        // The optional arguments are captured by the builders: adManager decides whether the
        // splash carries a manager, and prices sets both the number of garage vehicles and their
        // labels.
        var game = new HeadlessGame(reg =>
        {
            reg.Register(Splash, scene => BuildSplash(scene, adManager));
            reg.Register("MainMenu", BuildMenu);
            reg.Register("Vehicle Selection", scene => BuildGarage(scene, prices ?? Prices));
            reg.Register("LevelSelection", BuildLevelSelection);
            for (var n = 1; n <= 12; n++) reg.Register("Level" + n, _ => { });
        });
        // The answer is in place before the caller gets the game. With a null strategy the host's
        // own default reply stands.
        if (adStrategy is { } strategy) game.Host.Answer("getGGtype", strategy);
        return game;
    }

    /// <summary>
    /// Looks in the current scene, so a component found before a scene change has to be looked up
    /// again afterwards. A missing one throws with the type and scene name, which points to the
    /// cause sooner than a later null reference would.
    /// </summary>
    public static T Find<T>(this HeadlessGame game) where T : class =>
        game.Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {game.Scene.Name}");

    /// <summary>
    /// Works across scenes because the click sounds are all built with the same clip name. It is a
    /// running total, so compare it with an earlier value to test a single press.
    /// </summary>
    public static int Clicks(this HeadlessGame game) => game.Audio.CountOf(ClickClip);

    private static void BuildSplash(Scene scene, Action<ADManager>? adManager)
    {
        if (adManager is not null) scene.Add(AdManagerLayout.NewManager(adManager));
        scene.Create("splash").Add<splash>();
    }

    /// <summary>
    /// For objects that must start switched off; the parent's own state is left alone.
    /// </summary>
    private static SceneObject Hidden(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject ClickSound(Scene scene)
    {
        var obj = scene.Create("ClickSound");
        // PlayWhenShown is not set, unlike on the music players, so the sound stays silent until
        // something plays it and loading a scene adds no click.
        obj.Add(new SoundPlayer { Clip = ClickClip });
        return obj;
    }

    private static void BuildMenu(Scene scene)
    {
        var canvas = new SceneObject("Canvas");
        var menu = new MainMenus
        {
            mainMenuPanel = new SceneObject("MainMenuPanel", canvas),
            SettingDialog = Hidden("SettingDialog", canvas),
            QuitDialog = Hidden("QuitDialog", canvas),
            ControlDia = Hidden("ControlDia", canvas),
        };
        // These buttons are children of SettingDialog, so they can be made only after the
        // initializer above has created it. The On buttons are active and the Off buttons hidden,
        // which stands for sound and music switched on; none can be seen until the dialog opens.
        menu.soundonbtn = new SceneObject("SoundOn", menu.SettingDialog);
        menu.soundoffbtn = Hidden("SoundOff", menu.SettingDialog);
        menu.musiconbtn = new SceneObject("MusicOn", menu.SettingDialog);
        menu.musicoffbtn = Hidden("MusicOff", menu.SettingDialog);
        menu.clicksound = ClickSound(scene);
        canvas.Add(menu);
        canvas.Add(new SoundPlayer { Clip = MusicClip, Loop = true, PlayWhenShown = true });
        scene.Add(canvas);
    }

    private static void BuildLevelSelection(Scene scene)
    {
        ClickSound(scene);
        var canvas = new SceneObject("Canvas");
        // The locked notice and the loading cover are single objects shared by the level buttons,
        // so a press on any of them shows the same one.
        var locked = Hidden("LevelLocked", canvas);
        var loading = Hidden("Loading", canvas);
        var screen = new LevelSelection { levellockok = locked, exit = Hidden("Exit", canvas) };
        for (var n = 1; n <= 12; n++)
        {
            // The object's name is the level number, "1" to "12", formatted the same way under any
            // culture. Renaming these objects would change which level a button stands for.
            var button = new SceneObject(n.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas);
            button.Add(new GetButtonName { levellock = locked, Loading = loading });
            var best = new SceneObject("BestTime", button);
            best.Add(new LevelBestTime { Level = n, Text = best.Add(new Label()) });
            // Locks are added in level order, so index 0 belongs to level 1 and index 11 to level
            // 12. They start visible.
            screen.Unlock.Add(new SceneObject("Lock", button));
        }
        // A misnamed button, as a careless scene edit would leave it.
        new SceneObject("abc", canvas).Add(new GetButtonName { levellock = locked, Loading = loading });
        // Added after the loop, so the screen enters the scene with all twelve locks in its list.
        canvas.Add(screen);
        canvas.Add(new SoundPlayer { Clip = MusicClip, Loop = true, PlayWhenShown = true });
        scene.Add(canvas);
    }

    private static void BuildGarage(Scene scene, string[] prices)
    {
        var platform = scene.Create("Platform");
        // The tag is set on the parent of the cars, so turning that object turns them all.
        platform.Tag = "CarRotation";
        var canvas = new SceneObject("Canvas");
        var garage = new vehicleSelections
        {
            RighBtn = new SceneObject("Right", canvas),
            LeftBtn = new SceneObject("Left", canvas),
            vehicleLock = Hidden("NotEnoughCoins", canvas),
            vehicleUnlock = Hidden("ConfirmPurchase", canvas),
            lockpic = Hidden("Lock", canvas),
            totalEarning = new SceneObject("Coins", canvas).Add(new Label()),
            clicksound = ClickSound(scene),
            x = 1.5f,
        };
        // The car, its details and its price label are appended in the same pass, so index k means
        // the same vehicle in the three lists. Keep them in step when adding to one.
        for (var k = 0; k < prices.Length; k++)
        {
            var car = new SceneObject("Car" + k, platform);
            var details = new SceneObject("Details" + k, canvas);
            garage.VehicleList.Add(car);
            garage.VehicleDetails.Add(details);
            // The price is kept as label text. With the default prices, index 2 gets "500".
            garage.vehiclePrice.Add(new SceneObject("Price", details).Add(new Label { Text = prices[k] }));
            // Vehicle 0 starts as the one on display, with its details; the others are hidden.
            car.SetActive(k == 0);
            details.SetActive(k == 0);
        }
        canvas.Add(garage);
        canvas.Add(new SoundPlayer { Clip = MusicClip, Loop = true, PlayWhenShown = true });
        scene.Add(canvas);
    }
}
