/*
 * Builds the garage scene: hall, turntable, camera, and for each catalogue car a model and a
 * details panel. The builders fill two objects, a vehicleSelections whose methods the buttons call
 * and a GarageStatus that holds labels and rows, and Build adds both to the canvas once they are
 * complete. Their lists run in catalogue order and share one index, so entry 2 in each belongs to
 * the same car. PrepaintSteps runs the same builders on detached objects with a separate pair,
 * leaving the real lists untouched.
 */
using System.Globalization;
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The garage ("Vehicle Selection"): the cars of the catalogue on a turntable in a lit hall,
/// one at a time, each with its details panel (name, speed, acceleration and handling bars,
/// price or "Owned"), the coin balance, the video that pays 100 coins, and the two purchase dialogs.
/// </summary>
public static class GarageScene
{
    public const string Name = "Vehicle Selection";

    /// <summary>Degrees the turntable turns each frame.</summary>
    public const float TurnPerFrame = 0.35f;

    /// <summary>
    /// Shared by the details panel, the Select button below it and the space kept free beside the
    /// car, so these stay aligned when it changes.
    /// </summary>
    private const float DetailsWidth = 400f;
    private const float DetailsHeight = 400f;
    private const float TopBar = 100f;
    /// <summary>
    /// Measured from the bottom edge: 8 units above the banner area. The frame for the car is
    /// derived from it too, so moving the lock picture also moves the car's lower limit.
    /// </summary>
    private static readonly float LockBottom = UiKit.BannerArea.Y + 8f;

    public static void Build(Scene scene)
    {
        KeptAliveManagers.EnsureIn(scene);
        scene.Sky = TrackPalette.SkyFrom("Garage hall", zenith: new(0.05f, 0.07f, 0.14f), horizon: new(0.16f, 0.20f, 0.32f), ground: new(0.12f, 0.13f, 0.16f),
            sun: new(-0.3f, -1f, -0.5f), sunColor: new(0.95f, 0.95f, 1.0f), ambient: new(0.50f, 0.52f, 0.62f),
            fog: new(0.12f, 0.15f, 0.24f), fogStart: 30f, fogEnd: 90f);
        var clickSound = FrontendUi.ClickSound(scene);
        scene.Create("Hall").Add(new MeshView { Mesh = StageMeshes.Hall, CastsShadow = false });
        // The cars are built as children of this object, so they follow when it turns.
        var platform = scene.Create("Platform");
        platform.Tag = "CarRotation";
        platform.Add(new MeshView { Mesh = StageMeshes.Turntable, CastsShadow = false });

        var canvas = UiKit.Canvas(scene, "Canvas");
        // Leaves out the top bar and, on the right, 440 units: the details panel of 400, its
        // margin of 24 and a gap of 16.
        var carArea = FrontendUi.Area(canvas, "CarArea", left: 0, top: TopBar, right: DetailsWidth + 40, bottom: 0);
        // The car is framed between the arrow buttons and above the lock picture.
        var carFrame = FrontendUi.Area(carArea.Owner, "CarFrame", left: 100, top: 0, right: 100, bottom: LockBottom + 54);
        var camera = scene.Create("Camera");
        camera.Add(new Camera { FieldOfView = 40f, Priority = 1 });
        camera.Add(new StageCamera { Target = new Vector3(0, 0.95f, 0), Yaw = 18f, Pitch = 11f, Distance = 7.5f, FitRadius = 2.5f, ClearArea = carFrame });

        // Created before any part of the screen, because the builders bind buttons to its methods
        // and store their objects in its fields.
        var garage = new vehicleSelections { clicksound = clickSound, x = TurnPerFrame };
        var status = new GarageStatus { Garage = garage };

        // Each pass adds one entry to every list, partly here and partly in BuildDetails. Skipping
        // a car in just one place would pair later models with the wrong name, price or owned
        // mark.
        for (var k = 0; k < CarCatalog.Count; k++)
        {
            var car = CarCatalog.At(k);
            var model = DisplayCar.Build(platform, car, car.Name);
            // Lifts the model so that it stands on the turntable's surface, not at the platform's
            // origin.
            model.LocalPosition = new Vector3(0, StageMeshes.TurntableTop, 0);
            model.TurnWorld(Vector3.UnitY, 200f);
            garage.VehicleList.Add(model);
            garage.VehicleDetails.Add(BuildDetails(canvas, car, garage, status));
            // Only the first car and its panel start visible. All models share one spot, and all
            // panels another, so two active at once would overlap.
            model.SetActive(k == 0);
            garage.VehicleDetails[k].SetActive(k == 0);
            status.CarNames.Add(car.Name);
        }

        // These three have to run before the navigator is set up, which looks up the Select and
        // Back buttons and those of both dialogs.
        BuildTopBar(canvas, garage);
        BuildCarArea(carArea.Owner, garage);
        BuildSelectAndDialogs(canvas, garage, status);

        // Added only now, with lists, buttons, labels and dialogs filled in, so neither starts its
        // work in the scene with missing references.
        canvas.Add(garage);
        canvas.Add(status);
        // Left and right step through the cars (outside the dialogs); up and down move between the
        // buttons, starting on Select; back closes a dialog, else returns to the main menu.
        canvas.Child("Select")!.Get<Button>()!.IsMain = true;
        // The buttons are found by the names the builders gave them. Renaming "No", "OK" or "Back"
        // there without changing the paths here would make a lookup fail. The dialogs' buttons
        // come before the screen's own, in line with back closing a dialog first.
        canvas.Add(new MenuNavigator
        {
            SidewaysToScreen = true,
            backButtons =
            [
                garage.vehicleUnlock.Child("Panel/Buttons/No")!.Get<Button>()!, garage.vehicleLock.Child("Panel/Buttons/OK")!.Get<Button>()!,
                canvas.Child("Back")!.Get<Button>()!,
            ],
        });
        FrontendUi.Music(canvas);
    }

    /// <summary>The parts of the screen built once on detached objects, so their pictures and meshes are ready before the garage opens.</summary>
    public static IEnumerable<Action<SceneObject>> PrepaintSteps()
    {
        // A separate pair just for these steps, shared by all of them. The builders need somewhere
        // to store their results, and nothing here is added to a scene.
        var garage = new vehicleSelections();
        var status = new GarageStatus { Garage = garage };
        // Each step is handed out as an action and builds nothing until the caller runs it with a
        // root, so the work can be spread out.
        yield return root => BuildTopBar(root, garage);
        // One car is enough here, since the panels differ in their texts and bar lengths but use
        // the same icons and layout.
        yield return root => BuildDetails(root, CarCatalog.At(0), garage, status);
        yield return root => BuildCarArea(root, garage);
        yield return root => BuildSelectAndDialogs(root, garage, status);
        yield return root =>
        {
            // Reading the property is the whole purpose; the mesh is thrown away here. The car
            // models, unlike the details, are built for the entire catalogue because each car has
            // its own.
            _ = StageMeshes.Hall;
            foreach (var car in CarCatalog.All) DisplayCar.Build(new SceneObject("Prepaint"), car, car.Name);
        };
    }

    private static void BuildSelectAndDialogs(SceneObject canvas, vehicleSelections garage, GarageStatus status)
    {
        // Placed 16 units below the details panel and equally wide: 100 for the top bar, 400 for
        // the panel and the gap put it at -516.
        var select = UiKit.Button(canvas, "Select", "Select", new Vector2(DetailsWidth, 88), ButtonLook.Primary, new Vector2(-24, -TopBar - DetailsHeight - 16), UiKit.TopRight)
            .Bind(nameof(vehicleSelections.SelectVehicle), garage.SelectVehicle);
        status.SelectText = select.Child("Label")!.Get<Label>();

        // The field has to be set before the lines below bind its buttons and before Build
        // searches it for "OK".
        garage.vehicleLock = UiKit.Dialog(canvas, "NotEnoughCoins", "Not enough coins", "Win races or watch a video to earn more coins.",
                [new DialogButton("OK", "OK", ButtonLook.Quiet), new DialogButton("Video", "Watch video", ButtonLook.Primary)])
            .TranslatedDialog();
        garage.vehicleLock.DialogButton("OK").Bind(nameof(vehicleSelections.vehicleLockOk), garage.vehicleLockOk);
        // Carries two bindings: it asks for the video and also does what OK does.
        garage.vehicleLock.DialogButton("Video")
            .Bind(nameof(vehicleSelections.ShowRewardedAd), garage.ShowRewardedAd)
            .Bind(nameof(vehicleSelections.vehicleLockOk), garage.vehicleLockOk);

        // The message is left empty here; its label is handed to status below, so the text can be
        // set for the car in question.
        garage.vehicleUnlock = UiKit.Dialog(canvas, "ConfirmPurchase", "Buy this car?", "",
                [new DialogButton("No", "No", ButtonLook.Quiet), new DialogButton("Yes", "Buy", ButtonLook.Primary)])
            .TranslatedDialog();
        garage.vehicleUnlock.DialogButton("No").Bind(nameof(vehicleSelections.unlockVehicleNo), garage.unlockVehicleNo);
        garage.vehicleUnlock.DialogButton("Yes").Bind(nameof(vehicleSelections.unlockVehicleYes), garage.unlockVehicleYes);
        status.ConfirmText = garage.vehicleUnlock.Child("Panel/Message")!.Get<Label>();
    }

    private static void BuildTopBar(SceneObject canvas, vehicleSelections garage)
    {
        FrontendUi.IconTextButton(canvas, "Back", FrontendArt.Arrow(right: false), "Back", new Vector2(180, 68), ButtonLook.Quiet, new Vector2(24, -18), UiKit.TopLeft)
            .Translated().Bind(nameof(vehicleSelections.backbtn), garage.backbtn);
        UiKit.Title(canvas, "Title", "Garage", 520, new Vector2(0, -14)).Translated();

        var coins = UiKit.Panel(canvas, "Coins", new Vector2(230, 68), new Vector2(-24, -18), UiKit.TopRight);
        FrontendUi.Icon(coins, "Coin", FrontendArt.Coin, new Vector2(46, 46), offset: new Vector2(14, 2), anchor: new Vector2(0f, 0.5f));
        // The amount is a starting text. The label is kept as totalEarning so that the balance can
        // be written later.
        var balance = UiKit.Text(coins, "Balance", "0 $", LabelStyle.Value, new Vector2(150, 50), new Vector2(-16, 2), TextAlign.Right, new Vector2(1f, 0.5f));
        garage.totalEarning = balance.Get<Label>()!;

        FrontendUi.IconTextButton(canvas, "Video", FrontendArt.Video, "+100", new Vector2(200, 76), ButtonLook.Primary, new Vector2(24, 24), UiKit.BottomLeft)
            .Bind(nameof(vehicleSelections.ShowRewardedAd), garage.ShowRewardedAd);
    }

    private static void BuildCarArea(SceneObject area, vehicleSelections garage)
    {
        // Both arrows are anchored at half height on opposite edges with mirrored offsets, and are
        // kept in fields so they can be reached after building.
        garage.LeftBtn = FrontendUi.IconButton(area, "Left", FrontendArt.Arrow(right: false), 92, ButtonLook.Secondary, new Vector2(34, 0), new Vector2(0f, 0.5f))
            .Bind(nameof(vehicleSelections.LeftButton), garage.LeftButton);
        garage.RighBtn = FrontendUi.IconButton(area, "Right", FrontendArt.Arrow(right: true), 92, ButtonLook.Secondary, new Vector2(-34, 0), new Vector2(1f, 0.5f))
            .Bind(nameof(vehicleSelections.RightButton), garage.RightButton);

        // Above the strip a banner advert may take at the bottom edge.
        var lockpic = UiKit.Group(area, "Lock", new Vector2(220, 124), new Vector2(0, LockBottom), UiKit.Bottom);
        FrontendUi.Icon(lockpic, "Picture", FrontendArt.Lock, new Vector2(84, 84), UiTheme.Gold, anchor: UiKit.Top);
        UiKit.Text(lockpic, "Caption", "Locked", LabelStyle.Body, new Vector2(220, 40), anchor: UiKit.Bottom).Translated()
            .Get<Label>()!.Shadow = true;
        // Starts hidden, and is kept in a field so that it can be shown for a car that isn't
        // owned.
        lockpic.SetActive(false);
        garage.lockpic = lockpic;
    }

    /// <summary>
    /// Besides returning the panel, adds one entry each to vehiclePrice, PriceRows and OwnedMarks.
    /// It must therefore be called once per car and in catalogue order.
    /// </summary>
    private static SceneObject BuildDetails(SceneObject canvas, CarData car, vehicleSelections garage, GarageStatus status)
    {
        var panel = UiKit.Panel(canvas, "Details" + car.Index.ToString(CultureInfo.InvariantCulture), new Vector2(DetailsWidth, DetailsHeight),
            new Vector2(-24, -TopBar), UiKit.TopRight);

        UiKit.Text(panel, "Name", car.Name, LabelStyle.Heading, new Vector2(DetailsWidth - 60, 56), new Vector2(30, -24), TextAlign.Left, UiKit.TopLeft);
        // Index counts from zero, so the first of five cars reads "1 / 5".
        UiKit.Text(panel, "Number", string.Create(CultureInfo.InvariantCulture, $"{car.Index + 1} / {CarCatalog.Count}"), LabelStyle.Caption,
            new Vector2(120, 56), new Vector2(-30, -24), TextAlign.Right, UiKit.TopRight);

        // The bars are fractions of a fixed scale: 200 km/h of 250 fills 0.8, and a torque of 600
        // of 750 does the same. Handling is used as it is, so it's expected between 0 and 1. An
        // empty text leaves out the number.
        Stat(panel, "TopSpeed", "Top speed", string.Create(CultureInfo.InvariantCulture, $"{car.TopSpeed:0} km/h"), car.TopSpeed / 250f, 0);
        Stat(panel, "Acceleration", "Acceleration", "", car.EngineTorque / 750f, 1);
        Stat(panel, "Handling", "Handling", "", car.Handling, 2);

        var price = UiKit.Group(panel, "Price", new Vector2(DetailsWidth - 60, 56), new Vector2(0, 26), UiKit.Bottom);
        FrontendUi.Icon(price, "Coin", FrontendArt.Coin, new Vector2(44, 44), offset: new Vector2(0, 0), anchor: new Vector2(0f, 0.5f));
        var priceText = UiKit.Text(price, "Amount", car.Price.ToString(CultureInfo.InvariantCulture), LabelStyle.Value, new Vector2(240, 56), new Vector2(56, 0),
            TextAlign.Left, new Vector2(0f, 0.5f));
        garage.vehiclePrice.Add(priceText.Get<Label>()!);

        // Takes exactly the place of the price row, so only one of the two should be active at a
        // time. Both are left active here and passed to status.
        var owned = UiKit.Group(panel, "Owned", new Vector2(DetailsWidth - 60, 56), new Vector2(0, 26), UiKit.Bottom);
        FrontendUi.Icon(owned, "Check", FrontendArt.Check, new Vector2(44, 44), Rgba.Hex("#7EE06A"), anchor: new Vector2(0f, 0.5f));
        UiKit.Text(owned, "Text", "Owned", LabelStyle.Value, new Vector2(240, 56), new Vector2(56, 0), TextAlign.Left, new Vector2(0f, 0.5f))
            .Translated().Get<Label>()!.Color = Rgba.Hex("#7EE06A");

        status.PriceRows.Add(price);
        status.OwnedMarks.Add(owned);
        return panel;
    }

    private static void Stat(SceneObject panel, string name, string caption, string value, float amount, int row)
    {
        // Rows start at -96, -166 and -236, each with its bar 36 lower. The third bar ends at
        // -296, just above the price row, which begins at -318; a fourth would run into it.
        var y = -96 - row * 70;
        UiKit.Text(panel, name + "Caption", caption, LabelStyle.Caption, new Vector2(220, 30), new Vector2(30, y), TextAlign.Left, UiKit.TopLeft).Translated();
        if (value.Length > 0)
            UiKit.Text(panel, name + "Value", value, LabelStyle.Caption, new Vector2(140, 30), new Vector2(-30, y), TextAlign.Right, UiKit.TopRight);
        // The lower limit keeps a sliver visible for very small values, and the upper one stops a
        // car beyond the scale from overfilling the bar: 300 km/h gives 1.2, drawn as 1.
        UiKit.ProgressBar(panel, name, new Vector2(DetailsWidth - 60, 24), Math.Clamp(amount, 0.05f, 1f), new Vector2(30, y - 36), UiKit.TopLeft);
    }
}
