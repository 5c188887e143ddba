/*
 * Puts the main menu together in one pass. Build sets up the 3D stage and camera first, then a
 * canvas whose panels are each made by their own method. One MainMenus instance runs through all
 * of it: the panel methods bind its methods to buttons, and the objects they return go into its
 * fields before it joins the canvas. Objects are later found by name paths such as "Panel/Close",
 * so a renamed child must be renamed in those paths too. PrepaintSteps hands out the same panel
 * methods as separate steps, so these must also work on a bare root object with a menu that
 * belongs to no scene.
 */
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Localisation;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The main menu over the player's car on a stage in a meadow, the camera circling slowly:
/// Play, the way back into a cup in progress, settings (sound, music, control scheme, privacy
/// policy), quit, and rating, more games and feedback along the bottom edge.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    // Sizes are shared where they can be: each distinct size of a button or panel is painted once.
    private static readonly Vector2 ColumnButton = new(330, 78);
    private static readonly Vector2 PanelSize = new(760, 500);
    // One row taller than the other dialogs: the way to the game settings.
    private static readonly Vector2 SettingsPanelSize = new(760, 600);
    /// <summary>
    /// Row heights are measured upwards, so each further row subtracts one step: 104, 22, -60 and,
    /// for the game settings, 104 - 3 * 82 = -142.
    /// </summary>
    private const float RowStep = 82f;
    private const float FirstRowY = 104f;
    private const float GameRowY = FirstRowY - 3 * RowStep;
    private static readonly Vector2 DialogButtonSize = new(280, 80);
    private const float RoundButton = 86f;
    /// <summary>
    /// The round switches are centred here. The 330 wide buttons in the same column use SwitchX -
    /// 122 = 78, which puts both right edges at 243 (200 + 43 and 78 + 165).
    /// </summary>
    private const float SwitchX = 200f;

    public static void Build(Scene scene)
    {
        KeptAliveManagers.EnsureIn(scene);
        // The menu's stage stands on the meadow in its afternoon light, with the fog drawn in close.
        scene.Sky = TrackPalette.MeadowSky with { Name = "Menu afternoon", FogStart = 40f, FogEnd = 150f };
        var clickSound = FrontendUi.ClickSound(scene);
        BuildStage(scene);

        var canvas = UiKit.Canvas(scene, "Canvas");
        // The area keeps the car clear of the buttons: the left column ends at 40 + 330 = 370, and
        // the round buttons reach up to 62 + 86 = 148. Widen these margins when either group
        // grows.
        var stageArea = FrontendUi.Area(canvas, "StageArea", left: 400, top: 30, right: 10, bottom: 150);
        var camera = scene.Create("Camera");
        camera.Add(new Camera { FieldOfView = 42f, Priority = 1 });
        // StageCamera reads the field of view from the Camera on the same object, and would fall
        // back to 60 degrees without it. Distance is just the nearest it comes; a small clear area
        // pushes it further back until the 2.5 sphere fits. At 5 degrees a second one circle takes
        // 72 seconds.
        camera.Add(new StageCamera { Target = new Vector3(0, 1.0f, 0), Yaw = 35f, Pitch = 11f, OrbitSpeed = 5f, Distance = 7f, FitRadius = 2.5f, ClearArea = stageArea });

        // The click sound has to be set before BuildMainPanel runs, because ContinueCup reads it
        // from the menu while that panel is being built.
        var menu = new MainMenus { clicksound = clickSound };
        menu.mainMenuPanel = BuildMainPanel(canvas, menu);
        menu.SettingDialog = BuildSettings(canvas, menu);
        menu.ControlDia = BuildControls(canvas, menu);
        menu.QuitDialog = BuildQuit(canvas, menu);
        var gameSettings = GameSettingsPanel.Build(canvas);
        // Fills the fourth row that BuildSettings leaves empty. The two positions repeat the x
        // values of the other rows: -200 for a caption, SwitchX - 122 for a wide button.
        GameSettingsPanel.AddOpener(menu.SettingDialog.Child("Panel")!, gameSettings, new Vector2(-200, GameRowY), new Vector2(SwitchX - 122, GameRowY));

        // Joins the canvas once its panel and dialog fields are filled, so whatever it does from
        // then on finds them set.
        canvas.Add(menu);
        // The back key closes what is open, and on the main panel asks to quit.
        canvas.Add(new MenuNavigator
        {
            backButtons = [.. new[]
            {
                menu.ControlDia.Child("Panel/Close"), menu.QuitDialog.Child("Panel/Buttons/No"), gameSettings.Child("Panel/Back"), menu.SettingDialog.Child("Panel/Back"),
                canvas.Child("GameCentreDialog/Panel/Buttons/Close"), menu.mainMenuPanel.Child("Quit"),
            }.Where(b => b is not null).Select(b => b!.Get<Button>()!)],
        });
        FrontendUi.Music(canvas);
    }

    /// <summary>The parts of the screen built once on detached objects, so their pictures are painted before the menu opens.</summary>
    public static IEnumerable<Action<SceneObject>> PrepaintSteps()
    {
        // This menu is never added to an object; it is there to supply the methods the buttons
        // bind. It gets no click sound, a case ContinueCup allows for. The steps share it, and
        // nothing is built until a caller runs a step.
        var menu = new MainMenus();
        yield return root => BuildMainPanel(root, menu);
        yield return root => BuildSettings(root, menu);
        yield return root => BuildControls(root, menu);
        yield return root => BuildQuit(root, menu);
        yield return root => GameSettingsPanel.Build(root);
        // Reading each property makes its Lazy build the mesh, which the real menu then reuses;
        // the root is not needed. Trees are left out because StageMeshes.Tree makes a new mesh on
        // each call, so building them here would save nothing.
        yield return root =>
        {
            _ = StageMeshes.Meadow;
            _ = StageMeshes.Turntable;
            _ = StageMeshes.Gate;
            _ = StageMeshes.Cone;
        };
    }

    /// <summary>
    /// The button names matter beyond this method: the back key's list in Build reaches the "No"
    /// button through "Panel/Buttons/No".
    /// </summary>
    private static SceneObject BuildQuit(SceneObject canvas, MainMenus menu)
    {
        var dialog = FrontendUi.QuitDialog(canvas, "QuitDialog");
        dialog.DialogButton("No").Bind(nameof(MainMenus.QuitNo), menu.QuitNo);
        dialog.DialogButton("Yes").Bind(nameof(MainMenus.QuitYes), menu.QuitYes);
        return dialog;
    }

    private static void BuildStage(Scene scene)
    {
        // The meadow is flat ground at height 0 with nothing beneath it to receive a shadow.
        scene.Create("Meadow").Add(new MeshView { Mesh = StageMeshes.Meadow, CastsShadow = false });
        scene.Create("Turntable").Add(new MeshView { Mesh = StageMeshes.Turntable, CastsShadow = false });

        // The car the player drives last, or the free one.
        var chosen = Prefs.GetInt(PrefKeys.Vehicle);
        // A stored index outside the catalogue falls back to the first car: with 5 cars, both -1
        // and 5 give car 0. The catalogue must hold at least one car.
        var car = CarCatalog.All[chosen >= 0 && chosen < CarCatalog.Count ? chosen : 0];
        var shown = DisplayCar.Build(scene.Create("Stage"), car, "Car");
        // Lifts the car by the height of the disc, so that it stands on the turntable and not
        // inside it.
        shown.LocalPosition = new Vector3(0, StageMeshes.TurntableTop, 0);
        shown.TurnWorld(Vector3.UnitY, 215f);

        // 7.4 is also the radius of the road's centre line in BuildMeadow, so the gate has to move
        // when the road does.
        Prop(scene, "Gate", StageMeshes.Gate, new Vector3(0, 0, -7.4f), 0f);
        // The four cones stand 4.5 to 4.9 from the centre, between the turntable's rim at 3.4 and
        // the road's inner edge at 5.9.
        Prop(scene, "Cone A", StageMeshes.Cone, new Vector3(-3.9f, 0, 2.2f), 0f);
        Prop(scene, "Cone B", StageMeshes.Cone, new Vector3(-3.2f, 0, 3.4f), 0f);
        Prop(scene, "Cone C", StageMeshes.Cone, new Vector3(4.0f, 0, 2.6f), 0f);
        Prop(scene, "Cone D", StageMeshes.Cone, new Vector3(3.3f, 0, -3.6f), 0f);
        // Each tree is at least 14.4 from the centre, well outside the kerb, which ends at 9.2.
        var trees = new (float X, float Z, float Scale)[] { (-12, -8, 1.2f), (-15, 1, 1.4f), (11, -10, 1.0f), (15, -2, 1.3f), (-9, 12, 1.1f), (12, 11, 1.25f), (2, -16, 1.5f), (-4, 16, 1.0f) };
        // The eight-sided crowns look the same after 45 degrees, so steps of 40 show each of the
        // eight trees from a different side: 0, 40, then 80, which looks like 35, and so on.
        for (var i = 0; i < trees.Length; i++)
            Prop(scene, "Tree " + (i + 1), StageMeshes.Tree(trees[i].Scale), new Vector3(trees[i].X, 0, trees[i].Z), i * 40f);
    }

    /// <summary>
    /// Places one upright piece of scenery, with the turn in degrees about the vertical axis.
    /// Shadow casting stays at the MeshView default, unlike for the meadow and the turntable.
    /// </summary>
    private static void Prop(Scene scene, string name, Mesh mesh, Vector3 at, float turn)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = at;
        if (turn != 0f) obj.TurnWorld(Vector3.UnitY, turn);
        obj.Add(new MeshView { Mesh = mesh });
    }

    private static SceneObject BuildMainPanel(SceneObject canvas, MainMenus menu)
    {
        var panel = new SceneObject("MainMenuPanel", canvas);
        panel.Add(new UiRect()).Fill();

        // A soft shade behind the title keeps it readable over the sky.
        TitleArt.Build(panel, "Title", scale: 0.56f, offset: new Vector2(6, -2), anchor: UiKit.TopLeft, glow: new Rgba(8, 14, 34, 150));

        // The left column is stacked by hand from the bottom edge: Quit covers 34 to 112, Settings
        // 128 to 206, Play 222 to 326, and ContinueCup starts at 340. Changing one height means
        // moving everything above it.
        var play = UiKit.Button(panel, "Play", "Play", new Vector2(330, 104), ButtonLook.Primary, new Vector2(40, 222), UiKit.BottomLeft)
            .Translated().Bind(nameof(MainMenus.Play), menu.Play);
        play.Child("Label")!.Get<Label>()!.FontSize = 54;
        play.Get<Button>()!.IsMain = true;
        ContinueCup(panel, menu);
        UiKit.Button(panel, "Settings", "Settings", ColumnButton, ButtonLook.Secondary, new Vector2(40, 128), UiKit.BottomLeft)
            .Translated().Bind(nameof(MainMenus.Setting), menu.Setting);
        UiKit.Button(panel, "Quit", "Quit", ColumnButton, ButtonLook.Danger, new Vector2(40, 34), UiKit.BottomLeft)
            .Translated().Bind(nameof(MainMenus.Quit), menu.Quit);

        // Rating, more games and feedback along the bottom right, each with its caption underneath.
        CornerButton(panel, "RateUs", FrontendArt.Star, "Rate us", 0).Bind(nameof(MainMenus.rateUs), menu.rateUs);
        var more = CornerButton(panel, "MoreGames", FrontendArt.Tiles, "More games", 1).Bind(nameof(MainMenus.MoreGames), menu.MoreGames);
        // The domestic build offers the host's more-games page in the same place instead (it hides itself elsewhere).
        more.Add(new Chinese_show { chinaShow = showType.english_show });
        var hostMore = CornerButton(panel, "MoreGamesHost", FrontendArt.Tiles, "More games", 1);
        var moreScript = hostMore.Add(new MoreScript());
        hostMore.Bind(nameof(MoreScript.clickMore), moreScript.clickMore);
        CornerButton(panel, "Feedback", FrontendArt.Mail, "Feedback", 2).Bind(nameof(MainMenus.EmailUs), menu.EmailUs);

        // On other channels the dialog is never created. The back key's list in Build then gets
        // null for its path and filters it out.
        if (Edition.Current.Channel == ADManager.Channel.VIVO) BuildGameCentre(panel);
        return panel;
    }

    /// <summary>Above Play, while a cup is in progress: its name and next race, and the button straight to that race.</summary>
    private static void ContinueCup(SceneObject panel, MainMenus menu)
    {
        var button = FrontendUi.IconTextButton(panel, "ContinueCup", FrontendArt.Trophy, CupTexts.ContinueCup, new Vector2(330, 66), ButtonLook.Secondary,
            new Vector2(40, 340), UiKit.BottomLeft).Translated();
        // Starts empty; CupContinue receives the label together with the format and the cup names
        // for its text. It sits at 408, just above the button, which ends at 340 + 66 = 406.
        var caption = UiKit.Text(panel, "CupCaption", "", LabelStyle.Caption, new Vector2(330, 30), new Vector2(44, 408), TextAlign.Left, UiKit.BottomLeft).Get<Label>()!;
        caption.Color = UiTheme.TextLight;
        caption.Shadow = true;
        // The language is settled here, when the panel is built: the caption format and the cup
        // names are both looked up for the running edition, the names in catalogue order.
        var chinese = Edition.Current.IsDomestic;
        var cup = panel.Add(new CupContinue
        {
            button = button,
            caption = caption,
            CaptionFormat = GameTexts.For(CupTexts.ContinueCaption, chinese),
            CupNames = [.. CupCatalog.All.Select(c => GameTexts.For(c.Title, chinese))],
            clickSound = menu.clicksound is { } click ? click.Get<SoundPlayer>() : null,
        });
        button.Bind(nameof(CupContinue.Continue), cup.Continue);
    }

    /// <summary>A round button in the bottom-right row, counted from the right, with its caption below it.</summary>
    private static SceneObject CornerButton(SceneObject parent, string name, Engine.Assets.Sprite icon, string caption, int fromRight)
    {
        // Places 0, 1, 2 and 3 lie 40, 168, 296 and 424 in from the right edge, which leaves 128 -
        // 86 = 42 between buttons. A new entry needs its own number unless it is meant to share a
        // place.
        var button = FrontendUi.IconButton(parent, name, icon, RoundButton, ButtonLook.Secondary, new Vector2(-40 - fromRight * 128, 62), UiKit.BottomRight);
        // The caption is a child of the button, so it moves and hides with it. Its box is 150 wide
        // but the places are 128 apart, so a text longer than 128 would run into its neighbour.
        var text = UiKit.Text(button, "Caption", caption, LabelStyle.Caption, new Vector2(150, 30), new Vector2(0, -36), anchor: UiKit.Bottom).Translated();
        var label = text.Get<Label>()!;
        label.Color = UiTheme.TextLight;
        label.Shadow = true;
        return button;
    }

    /// <summary>The once-a-day hand-off to the store's game centre, on the channel that has one.</summary>
    private static void BuildGameCentre(SceneObject panel)
    {
        var entry = CornerButton(panel, "GameCentre", FrontendArt.Trophy, "Game centre", 3);
        // Hangs on the panel's parent, the canvas, and not on the panel itself: the back key looks
        // for "GameCentreDialog" directly under the canvas.
        var dialog = UiKit.Dialog(panel.Parent!, "GameCentreDialog", "Game centre", "Visit the game centre today for a reward.",
                [new DialogButton("Close", "Close", ButtonLook.Quiet), new DialogButton("Go", "Go", ButtonLook.Primary)])
            .TranslatedDialog();
        var vivo = entry.Add(new VivoScript { gamecenterLayer = dialog, btn1 = entry });
        entry.Bind(nameof(VivoScript.clickbtn), vivo.clickbtn);
        // Go has two handlers, one for the hand-off and one that hides the dialog, while Close
        // just hides it.
        dialog.DialogButton("Go").Bind(nameof(VivoScript.open), vivo.open).Bind("close the dialog", () => dialog.SetActive(false));
        dialog.DialogButton("Close").Bind("close the dialog", () => dialog.SetActive(false));
    }

    private static SceneObject BuildSettings(SceneObject canvas, MainMenus menu)
    {
        var root = UiKit.Backdrop(canvas, "SettingDialog");
        var panel = UiKit.Panel(root, "Panel", SettingsPanelSize, UiKit.AboveBanner);
        UiKit.Text(panel, "Title", "Settings", LabelStyle.Heading, new Vector2(540, 64), new Vector2(0, -40), anchor: UiKit.Top).Translated();

        // The rows sit at 104, 22 and -60. The fourth, at GameRowY, is added by Build, since its
        // opener needs the game settings panel.
        const float sound = FirstRowY, music = FirstRowY - RowStep, scheme = FirstRowY - 2 * RowStep;
        (menu.soundonbtn, menu.soundoffbtn) = SwitchRow(panel, "Sound", sound, FrontendArt.Speaker,
            (nameof(MainMenus.SoundOn), menu.SoundOn), (nameof(MainMenus.SoundOff), menu.SoundOff));
        (menu.musiconbtn, menu.musicoffbtn) = SwitchRow(panel, "Music", music, FrontendArt.Music,
            (nameof(MainMenus.MusicOn), menu.MusicOn), (nameof(MainMenus.MusicOff), menu.MusicOff));

        Row(panel, "ControlsRow", "Controls", scheme);
        // Not marked as translated, unlike its neighbours: the ControlSchemeDisplay below is given
        // this label along with the scheme names in both languages.
        var controls = UiKit.Button(panel, "Controls", "Steering wheel", ColumnButton, ButtonLook.Secondary, new Vector2(SwitchX - 122, scheme))
            .Bind(nameof(MainMenus.controllbtn), menu.controllbtn);
        // The names follow the order of the cards in BuildControls: wheel, buttons, tilt. Keep
        // both lists in step.
        controls.Add(new ControlSchemeDisplay
        {
            Names = ["Steering wheel", "Buttons", "Tilt"],
            ChineseNames = [.. new[] { "Steering wheel", "Buttons", "Tilt" }.Select(GameTexts.ChineseOf)],
            Text = controls.Child("Label")!.Get<Label>(),
        });

        // These two buttons reach 24 + 80 = 104 above the panel's lower edge. The fourth row ends
        // at 300 - 142 - 39 = 119, so the taller panel leaves 15 between them.
        var privacy = UiKit.Button(panel, "Privacy", "Privacy policy", DialogButtonSize, ButtonLook.Quiet, new Vector2(50, 24), UiKit.BottomLeft)
            .Translated();
        var policy = privacy.Add(new YszcScripte());
        privacy.Bind(nameof(YszcScripte.clickMore), policy.clickMore);
        UiKit.Button(panel, "Back", "Back", DialogButtonSize, ButtonLook.Primary, new Vector2(-50, 24), UiKit.BottomRight)
            .Translated().Bind(nameof(MainMenus.SettingBack), menu.SettingBack);

        // The backdrop is hidden and returned, not the panel inside it, so showing or hiding the
        // dialog takes both along.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A sound or music row: its caption and the switch, the "on" button (shown) over the "off" one
    /// (hidden) at the same place; each button's operation is bound by name.
    /// </summary>
    private static (SceneObject On, SceneObject Off) SwitchRow(SceneObject panel, string name, float y, Func<bool, Sprite> icon,
        (string Name, Action Act) on, (string Name, Action Act) off)
    {
        // The name serves as the visible caption and as the prefix of the object names: "Sound"
        // gives "SoundRow", "SoundOn" and "SoundOff".
        Row(panel, name + "Row", name, y);
        // The flag passed to icon asks for the "off" picture, hence false here and true for the
        // other button.
        var onButton = FrontendUi.IconButton(panel, name + "On", icon(false), RoundButton, ButtonLook.Secondary, new Vector2(SwitchX, y)).Bind(on.Name, on.Act);
        var offButton = FrontendUi.IconButton(panel, name + "Off", icon(true), RoundButton, ButtonLook.Quiet, new Vector2(SwitchX, y)).Bind(off.Name, off.Act);
        offButton.SetActive(false);
        return (onButton, offButton);
    }

    private static void Row(SceneObject panel, string name, string text, float y)
    {
        UiKit.Text(panel, name, text, LabelStyle.Body, new Vector2(260, 60), new Vector2(-200, y), TextAlign.Left).Translated();
    }

    private static SceneObject BuildControls(SceneObject canvas, MainMenus menu)
    {
        var root = UiKit.Backdrop(canvas, "ControlDia");
        var panel = UiKit.Panel(root, "Panel", PanelSize);
        UiKit.Text(panel, "Title", "Controls", LabelStyle.Heading, new Vector2(700, 64), new Vector2(0, -50), anchor: UiKit.Top).Translated();
        FrontendUi.IconButton(panel, "Close", FrontendArt.Cross, 64, ButtonLook.Quiet, new Vector2(-22, -22), UiKit.TopRight)
            .Bind("close the dialog", () => root.SetActive(false));

        // Created before the loop so that each card can add its check mark, and attached to the
        // root once the list is complete.
        var display = new ControlSchemeDisplay();
        var choices = new (string Name, string Text, Engine.Assets.Sprite Icon, string Operation, Action Choose)[]
        {
            ("Steering", "Steering wheel", FrontendArt.SteeringWheel, nameof(MainMenus.steering), menu.steering),
            ("Buttons", "Buttons", FrontendArt.ArrowPads, nameof(MainMenus.UIButton), menu.UIButton),
            ("Tilt", "Tilt", FrontendArt.Tilt, nameof(MainMenus.Tilte), menu.Tilte),
        };
        for (var i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            var size = new Vector2(212, 240);
            // The cards are centred at -236, 0 and 236. At 212 wide they leave gaps of 24 and span
            // -342 to 342, inside the panel's 380 on either side. The i - 1 centres exactly three
            // cards, so a fourth needs a new formula.
            var card = UiKit.Button(panel, c.Name, c.Text, size, ButtonLook.Secondary, new Vector2((i - 1) * 236, -40)).Translated().Bind(c.Operation, c.Choose);
            card.Child("Label")!.Get<Label>()!.FontSize = 30;
            var label = card.Child("Label")!.Get<UiRect>()!;
            // The label stretches over the card, so its size is a difference from the card's: 212
            // - 30 = 182 wide and 240 - 176 = 64 high.
            label.Size = new Vector2(-30, -size.Y + 64);
            // -120 + 48 = -72 puts the label's middle 48 above the card's lower edge, so it covers
            // 16 to 80. The icon begins at 90.
            label.Offset = new Vector2(0, -size.Y / 2 + 48);
            FrontendUi.Icon(card, "Icon", c.Icon, new Vector2(120, 120), offset: new Vector2(0, 30));
            // Marks are added in card order, so a mark's index in the list is the index of its
            // choice.
            var mark = FrontendUi.Icon(card, "Current", FrontendArt.Check, new Vector2(46, 46), UiTheme.Gold, new Vector2(-14, -14), UiKit.TopRight);
            display.Marks.Add(mark);
        }
        root.Add(display);
        root.SetActive(false);
        return root;
    }
}
