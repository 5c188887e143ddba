using System.Globalization;
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The level selection: the mode tabs (race, time trial, championship) and the number of players;
/// twelve level buttons named "1" to "12" with their laps and best times, a lock overlay on each
/// level not yet opened (a click on it explains why), or in the championship the three cups; the
/// level-locked, exit and loading panels, and the back button to the garage.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public const int Levels = 12;
    private const int Columns = 4;
    private static readonly Vector2 ButtonSize = new(156, 104);
    private static readonly Vector2 Cell = new(196, 150);
    private static readonly Vector2 ModeTab = new(200, 56);
    private static readonly Vector2 PlayersTab = new(130, 50);
    private const float TabsY = -96f;

    public static readonly string[] ModeNames = ["Race", "Time trial", "Championship"];
    public static readonly string[] PlayerNames = ["1 player", "2 players"];

    public static readonly Rgba Sky = Rgba.Hex("#1B3B78");
    public static readonly Rgba Dusk = Rgba.Hex("#2C5AA8");
    public static readonly Rgba Ground = Rgba.Hex("#1C6B3E");

    public static void Build(Scene scene)
    {
        KeptAliveManagers.EnsureIn(scene);
        var click = FrontendUi.ClickSound(scene).Get<Engine.Audio.SoundPlayer>();

        var canvas = UiKit.Canvas(scene, "Canvas");
        FrontendUi.Background(canvas, "Background", FrontendArt.Gradient("levels", Sky, Dusk, Ground));
        TitleArt.Band(canvas, "Band", UiKit.Bottom, 48);
        // The mode chooser writes the title in the edition's language: levels or cups.
        var title = UiKit.Text(canvas, "Title", GameTexts.InEdition("Choose a level"), LabelStyle.Title, new Vector2(640, 76), new Vector2(0, -14), anchor: UiKit.Top)
            .Get<Label>()!;
        title.FontSize = 58;
        // The levels sit in the middle of what the title bar, the tabs and the band leave.
        var field = FrontendUi.Area(canvas, "Field", left: 0, top: 160, right: 0, bottom: 56);

        var screen = new LevelSelection();
        var levelButtons = BuildLevels(field.Owner, screen);
        var cups = CupCards.Build(field.Owner);
        cups.clickSound = click;
        BuildTopBar(canvas, screen);
        var best = LevelBestTimesPanel.Build(canvas, levelButtons.Select(b => b.Owner));
        BuildTabs(canvas, title, field.Owner.Child("Levels")!, cups.Owner, best.Owner, click);
        // Dialogs and the loading panel come last, so they draw over the levels and take the pointer.
        var loading = BuildDialogs(canvas, screen);
        CupCards.AddDialogs(canvas, cups, loading);
        foreach (var levelButton in levelButtons)
        {
            levelButton.levellock = screen.levellockok;
            levelButton.Loading = loading;
        }

        canvas.Add(screen);
        // Keys and gamepad move between the levels, starting on level 1 (always open). Back closes a
        // dialog, else returns to the garage; Escape, the device's back key, asks to quit instead
        // (the screen's own rule), and the exit question it opens covers the way back.
        levelButtons[0].Owner.Get<Button>()!.IsMain = true;
        canvas.Add(new MenuNavigator
        {
            backButtons =
            [
                screen.levellockok.DialogButton("OK").Get<Button>()!, screen.exit.DialogButton("No").Get<Button>()!,
                canvas.Child("Back")!.Get<Button>()!,
            ],
        });
        FrontendUi.Music(canvas);
    }

    /// <summary>The parts of the screen built once on detached objects, so their pictures are painted before the screen opens.</summary>
    public static IEnumerable<Action<SceneObject>> PrepaintSteps()
    {
        var screen = new LevelSelection();
        yield return root => BuildLevels(root, screen);
        yield return root => BuildTopBar(root, screen);
        yield return root => BuildDialogs(root, screen);
        yield return root => CupCards.Build(root);
        yield return root => BuildTabs(root, new Label(), new SceneObject("Prepaint"), new SceneObject("Prepaint"), new SceneObject("Prepaint"), null);
    }

    private static List<GetButtonName> BuildLevels(SceneObject field, LevelSelection screen)
    {
        var grid = UiKit.Group(field, "Levels", new Vector2(Cell.X * Columns, Cell.Y * 3));
        var levelButtons = new List<GetButtonName>();
        for (var n = 1; n <= Levels; n++)
        {
            var column = (n - 1) % Columns;
            var row = (n - 1) / Columns;
            var at = new Vector2((column - (Columns - 1) / 2f) * Cell.X, (1 - row) * Cell.Y + 16);
            var levelButton = new GetButtonName();
            levelButtons.Add(levelButton);
            screen.Unlock.Add(BuildLevel(grid, n, at, levelButton, () => screen.levellockok.SetActive(true)));
        }
        return levelButtons;
    }

    /// <summary>
    /// The mode tabs under the title and the players' tabs under the back button, the chosen ones orange;
    /// choosing the championship shows the cups instead of the levels.
    /// </summary>
    private static void BuildTabs(SceneObject canvas, Label title, SceneObject levels, SceneObject cups, SceneObject levelsOnly, Engine.Audio.SoundPlayer? click)
    {
        var chinese = Edition.Current.IsDomestic;
        var chooser = canvas.Add(new ModeChooser
        {
            modeLook = Look(ModeTab),
            playerLook = Look(PlayersTab),
            levels = levels,
            cups = cups,
            withLevels = [levelsOnly],
            title = title,
            LevelsTitle = GameTexts.For("Choose a level", chinese),
            CupsTitle = GameTexts.For(CupCards.Heading.English, chinese),
            clickSound = click,
        });
        var modes = UiKit.Group(canvas, "Modes", new Vector2(3 * ModeTab.X + 24, ModeTab.Y), new Vector2(0, TabsY), UiKit.Top);
        for (var i = 0; i < ModeNames.Length; i++)
        {
            var mode = (GameMode)i;
            var tab = UiKit.Button(modes, mode.ToString(), ModeNames[i], ModeTab, ButtonLook.Secondary, new Vector2((i - 1) * (ModeTab.X + 12), 0)).Translated()
                .Bind("choose " + GameModeNames.Of(mode), () => chooser.ChooseMode(mode));
            chooser.modeTabs.Add(tab.Get<Button>()!);
        }
        var players = UiKit.Group(canvas, "Players", new Vector2(2 * PlayersTab.X + 12, PlayersTab.Y), new Vector2(24, TabsY + 3), UiKit.TopLeft);
        for (var n = PlayChoice.MinPlayers; n <= PlayChoice.MaxPlayers; n++)
        {
            var count = n;
            var tab = UiKit.Button(players, "Players" + n, PlayerNames[n - 1], PlayersTab, ButtonLook.Secondary,
                    new Vector2((n - PlayChoice.MinPlayers - 0.5f) * (PlayersTab.X + 12), 0)).Translated()
                .Bind("choose " + n + " players", () => chooser.ChoosePlayers(count));
            chooser.playerTabs.Add(tab.Get<Button>()!);
        }
    }

    private static TabLook Look(Vector2 size)
    {
        var (chosen, chosenSwaps) = UiSprites.Button(ButtonLook.Primary, size);
        var (other, otherSwaps) = UiSprites.Button(ButtonLook.Secondary, size);
        return new TabLook(chosen, chosenSwaps, other, otherSwaps);
    }

    private static void BuildTopBar(SceneObject canvas, LevelSelection screen)
    {
        // The car chosen in the garage, as a reminder of what the player races with.
        var chosen = Prefs.GetInt(PrefKeys.Vehicle);
        var car = CarCatalog.All[chosen >= 0 && chosen < CarCatalog.Count ? chosen : 0];
        var carPanel = UiKit.Panel(canvas, "Car", new Vector2(250, 68), new Vector2(-24, -18), UiKit.TopRight);
        FrontendUi.Icon(carPanel, "Emblem", FrontendArt.CarEmblem, new Vector2(84, 32), car.Look.Paint, new Vector2(14, 0), new Vector2(0f, 0.5f));
        UiKit.Text(carPanel, "Name", car.Name, LabelStyle.Body, new Vector2(140, 50), new Vector2(-16, 0), TextAlign.Right, new Vector2(1f, 0.5f));

        FrontendUi.IconTextButton(canvas, "Back", FrontendArt.Arrow(right: false), "Back", new Vector2(180, 68), ButtonLook.Quiet, new Vector2(24, -18), UiKit.TopLeft)
            .Translated().Bind(nameof(LevelSelection.backBtn), screen.backBtn);
    }

    /// <summary>The level-locked and exit dialogs and the loading panel; returns the loading panel.</summary>
    private static SceneObject BuildDialogs(SceneObject canvas, LevelSelection screen)
    {
        screen.levellockok = UiKit.Dialog(canvas, "LevelLocked", "Level locked", "Finish the level before in the top three to open this one.",
                [new DialogButton("OK", "OK")])
            .TranslatedDialog();
        screen.levellockok.DialogButton("OK").Bind(nameof(LevelSelection.LevelLockOk), screen.LevelLockOk);

        screen.exit = FrontendUi.QuitDialog(canvas, "Exit");
        screen.exit.DialogButton("No").Bind(nameof(LevelSelection.exitNo), screen.exitNo);
        screen.exit.DialogButton("Yes").Bind(nameof(LevelSelection.exitYes), screen.exitYes);
        return BuildLoading(canvas);
    }

    /// <summary>One level button and its lock overlay; returns the overlay (level 1's is an empty placeholder: it is always open).</summary>
    private static SceneObject BuildLevel(SceneObject grid, int n, Vector2 at, GetButtonName levelButton, Action showLockedDialog)
    {
        var number = n.ToString(CultureInfo.InvariantCulture);
        var button = UiKit.Button(grid, number, number, ButtonSize, ButtonLook.Secondary, at);
        var label = button.Child("Label")!;
        label.Get<Label>()!.FontSize = 54;
        var rect = label.Get<UiRect>()!;
        rect.Size += new Vector2(0, -34);
        rect.Offset += new Vector2(0, 14);
        var laps = n >= 5 ? 2 : 1;
        UiKit.Text(button, "Laps", laps == 1 ? "1 lap" : "2 laps", LabelStyle.Caption, new Vector2(140, 26), new Vector2(0, 16), anchor: UiKit.Bottom)
            .Translated().Get<Label>()!.Color = UiTheme.TextLight;

        button.Add(levelButton);
        button.Bind(nameof(GetButtonName.GetName), levelButton.GetName);

        var best = UiKit.Text(button, "BestTime", "", LabelStyle.Caption, new Vector2(ButtonSize.X + 30, 30), new Vector2(0, -36), anchor: UiKit.Bottom);
        var bestLabel = best.Get<Label>()!;
        bestLabel.Color = UiTheme.Gold;
        bestLabel.Shadow = true;
        best.Add(new LevelBestTime { Level = n, Text = bestLabel, Prefix = GameTexts.InEdition(GameTexts.BestPrefix) });

        // In a time trial, the medal the level's best time earns.
        var medal = FrontendUi.Icon(button, "Medal", Scenes.Race.RaceArt.Medal, new Vector2(40, 40), UiTheme.Gold, new Vector2(-6, -4), UiKit.TopRight);
        button.Add(new LevelMedal { Level = n, Targets = Content.Levels.MedalTargetTable.For(n), picture = medal.Get<Picture>() });
        medal.SetActive(false);

        var overlay = new SceneObject("Lock", button);
        overlay.Add(new UiRect()).Fill();
        if (n == 1) return overlay;
        overlay.Add(new Picture { Sprite = FrontendArt.Card, Color = new Rgba(10, 16, 32, 235) });
        FrontendUi.Icon(overlay, "Picture", FrontendArt.Lock, new Vector2(58, 58), UiTheme.Gold);
        // A click on a locked level counts as a press of its button (which stores its laps) and says why it is shut.
        overlay.Add(new Button()).OnClick(nameof(GetButtonName.GetName), levelButton.GetName).OnClick("show the level-locked dialog", showLockedDialog);
        button.Add(new CoveredButton { Button = button.Get<Button>()!, Cover = overlay });
        return overlay;
    }

    private static SceneObject BuildLoading(SceneObject canvas)
    {
        var loading = UiKit.Backdrop(canvas, "Loading");
        loading.Get<Picture>()!.Color = new Rgba(8, 12, 26, 235);
        UiKit.Text(loading, "Text", "Loading...", LabelStyle.Heading, new Vector2(600, 70)).Translated();
        // A level that cannot be loaded leaves the selection usable again after 2 s.
        loading.Add<loadingEnable>();
        loading.SetActive(false);
        return loading;
    }
}
