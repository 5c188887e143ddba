using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.TimeTrial;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The finish screen: the place, the stars (three for first place down to one for third), the
/// coins counting up, the best time, the standings, and the buttons to race again, go home or
/// take the delivery run. A time trial's shows the run's time, the difference to the best run, the
/// medal and the level's targets instead of the place, coins and standings; a cup's race leads on
/// to the cup's table instead of a replay. A native advert can show beside it; the panel then moves aside.
/// </summary>
internal static class FinishScreen
{
    public const int StandingRows = 6;

    private static readonly Rgba StarOff = Rgba.Hex("#1B2B45");
    private static readonly Vector2 PanelSize = new(860, 590);

    /// <returns>The delivery-run button, or null when the screen does not offer it.</returns>
    public static SceneObject? Build(SceneObject canvas, UIManager hud, LevelDefinition course, bool offerDeliveryRun, TimeTrialRun? trial = null,
        ChampionshipRace? cup = null)
    {
        var root = UiKit.Backdrop(canvas, "Finish");
        var panel = UiKit.Panel(root, "Panel", PanelSize);
        var title = trial is null ? RaceTexts.Finished : RaceTexts.TimeTrial;
        UiKit.Text(panel, "Title", title.English, LabelStyle.Title, new Vector2(700, 84), new Vector2(0, -22), TextAlign.Center, UiKit.Top)
            .Chinese(title.Chinese);
        UiKit.Text(panel, "Course", course.Title, LabelStyle.Caption, new Vector2(700, 30), new Vector2(0, -100), TextAlign.Center, UiKit.Top).Translated();

        if (trial is null)
        {
            Result(root, panel, hud);
            var (rows, times, plates) = Standings(panel);
            hud.racewining = rows;
            canvas.Add(new FinishStandings { times = times, rowObjects = plates });
            root.Add(new StandingsHighlight { rows = rows });
            root.Add(new ChineseStandings { rows = rows });
        }
        else
        {
            LoneRunResult(panel, hud, trial);
        }

        var delivery = Buttons(panel, hud, offerDeliveryRun, cup);
        var advert = NativeAdvert(root);
        // A little above the middle, so a banner at the bottom edge stays clear of the panel.
        root.Add(new FinishLayout { panel = panel.Get<UiRect>(), advert = advert, Centred = new Vector2(0, 20), Aside = new Vector2(-170, 20) });
        root.Add(new InertEnable { isMT = true });
        root.SetActive(false);
        hud.FinishRace = root;
        return delivery;
    }

    private static void Result(SceneObject root, SceneObject panel, UIManager hud)
    {
        const float x = -210f;
        Caption(panel, "PlaceCaption", RaceTexts.Place, new Vector2(x, 160));
        hud.WinningNumber = RaceUi.Text(panel, "Place", "1", 116, UiTheme.Gold, new Vector2(220, 124), new Vector2(x, 100), UiKit.Centre);

        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(x + (i - 1) * 78f, 8);
            RaceUi.Icon(panel, $"StarSlot{i + 1}", RaceArt.Star, new Vector2(66, 66), StarOff, at, UiKit.Centre);
            var star = RaceUi.Icon(panel, $"Star{i + 1}", RaceArt.Star, new Vector2(70, 70), UiTheme.Gold, at, UiKit.Centre);
            if (i == 0) root.Add(new PodiumStar { star = star });
            if (i == 1) hud.star2 = star;
            if (i == 2) hud.star3 = star;
            star.SetActive(false);
        }

        RaceUi.Icon(panel, "Coin", RaceArt.Coin, new Vector2(52, 52), Rgba.White, new Vector2(x - 60, -48), UiKit.Centre);
        hud.scoreText = RaceUi.Text(panel, "Coins", "0", 46, UiTheme.Gold, new Vector2(150, 56), new Vector2(x + 40, -48), UiKit.Centre, TextAlign.Left);

        // This race's time beside the level's best, and a mark when this race set it.
        const float gap = 100f;
        Caption(panel, "TimeCaption", RaceTexts.Time, new Vector2(x - gap, -92), new Vector2(180, 28));
        hud.raceTimeText = RaceUi.Text(panel, "RaceTime", "0:00.00", 34, UiTheme.TextLight, new Vector2(190, 44), new Vector2(x - gap, -124), UiKit.Centre);
        Caption(panel, "BestCaption", RaceTexts.BestTime, new Vector2(x + gap, -92), new Vector2(180, 28));
        hud.BestTime = RaceUi.Text(panel, "BestTime", "0:00.00", 34, UiTheme.TextLight, new Vector2(190, 44), new Vector2(x + gap, -124), UiKit.Centre);
        hud.newBestMark = NewBestMark(panel, new Vector2(x - gap, -160));
    }

    /// <summary>The gold mark shown when this race set the best time, hidden until then.</summary>
    private static SceneObject NewBestMark(SceneObject panel, Vector2 at)
    {
        var mark = RaceUi.PlateAt(panel, "NewBest", new Vector2(170, 28), at, UiKit.Centre);
        mark.Get<Picture>()!.Color = UiTheme.Gold;
        RaceUi.Text(mark, "Text", RaceTexts.NewBest.English, 20, UiTheme.TextDark, new Vector2(160, 26), Vector2.Zero, UiKit.Centre, shadow: false)
            .Owner.Chinese(RaceTexts.NewBest.Chinese);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The run's time and its difference to the best run on the left, the medal and the targets on the right.</summary>
    private static void LoneRunResult(SceneObject panel, UIManager hud, TimeTrialRun trial)
    {
        const float left = -200f;
        Caption(panel, "TimeCaption", RaceTexts.YourTime, new Vector2(left, 160));
        trial.timeText = RaceUi.Text(panel, "Time", "0:00.00", 76, UiTheme.Gold, new Vector2(340, 86), new Vector2(left, 108), UiKit.Centre);
        Caption(panel, "DifferenceCaption", RaceTexts.AgainstBestRun, new Vector2(left, 42));
        trial.differenceText = RaceUi.Text(panel, "Difference", "", 50, UiTheme.TextLight, new Vector2(340, 60), new Vector2(left, 2), UiKit.Centre);
        Caption(panel, "BestCaption", RaceTexts.BestTime, new Vector2(left, -66));
        hud.BestTime = RaceUi.Text(panel, "BestTime", "0:00.00", 34, UiTheme.TextLight, new Vector2(260, 44), new Vector2(left, -100), UiKit.Centre);
        hud.newBestMark = NewBestMark(panel, new Vector2(left, -138));

        const float right = 200f;
        Caption(panel, "MedalCaption", RaceTexts.Medal, new Vector2(right, 160));
        RaceUi.Icon(panel, "MedalSlot", RaceArt.Medal, new Vector2(124, 124), StarOff, new Vector2(right, 80), UiKit.Centre);
        trial.medalPicture = RaceUi.Icon(panel, "MedalIcon", RaceArt.Medal, new Vector2(124, 124), UiTheme.Gold, new Vector2(right, 80), UiKit.Centre).Get<Picture>();
        trial.medalText = RaceUi.Text(panel, "Medal", "", 34, UiTheme.TextLight, new Vector2(300, 44), new Vector2(right, -2), UiKit.Centre);
        Caption(panel, "TargetsCaption", RaceTexts.Targets, new Vector2(right, -44));
        for (var i = 0; i < 3; i++)
        {
            var row = RaceUi.Text(panel, $"Target{i + 1}", "", 24, trial.MedalColors[3 - i], new Vector2(300, 32), new Vector2(right, -78 - 34 * i), UiKit.Centre, shadow: false);
            trial.targetTexts.Add(row);
        }
    }

    /// <summary>The standings rows: rank, driver, and the driver's race time or gap.</summary>
    private static (List<Label> Names, List<Label> Times, List<SceneObject> Plates) Standings(SceneObject panel)
    {
        const float x = 200f;
        Caption(panel, "ResultsCaption", RaceTexts.Results, new Vector2(x, 160));
        var names = new List<Label>();
        var times = new List<Label>();
        var plates = new List<SceneObject>();
        for (var i = 0; i < StandingRows; i++)
        {
            var row = RaceUi.PlateAt(panel, $"Standing{i + 1}", new Vector2(400, 40), new Vector2(x, 128 - i * 48), UiKit.Centre);
            RaceUi.Text(row, "Rank", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, i < 3 ? UiTheme.Gold : UiTheme.TextMuted,
                new Vector2(40, 36), new Vector2(10, 0), new Vector2(0, 0.5f), shadow: false);
            names.Add(RaceUi.Text(row, "Name", "", 26, UiTheme.TextLight, new Vector2(190, 36), new Vector2(52, 0), new Vector2(0, 0.5f), TextAlign.Left, shadow: false));
            times.Add(RaceUi.Text(row, "Time", "", 24, UiTheme.TextLight, new Vector2(140, 36), new Vector2(-12, 0), new Vector2(1, 0.5f), TextAlign.Right, shadow: false));
            plates.Add(row);
        }
        return (names, times, plates);
    }

    private static SceneObject? Buttons(SceneObject panel, UIManager hud, bool offerDeliveryRun, ChampionshipRace? cup)
    {
        var size = new Vector2(236, 76);
        var gap = offerDeliveryRun ? 256f : 140f;
        // A cup races each level once: its way on is the cup's table, not a replay.
        if (cup is null) ReplayButton(panel, hud, size, new Vector2(-gap, 30), ButtonLook.Secondary);
        else StandingsButton(panel, cup, size, new Vector2(-gap, 30));
        RaceUi.IconTextButton(panel, "Home", RaceArt.Home, RaceTexts.Home.English, size, ButtonLook.Danger, new Vector2(offerDeliveryRun ? 0 : gap, 30), UiKit.Bottom)
            .Bind(nameof(UIManager.Home), hud.Home).Chinese(RaceTexts.Home.Chinese);
        if (!offerDeliveryRun) return null;

        var delivery = RaceUi.IconTextButton(panel, "DeliveryRun", RaceArt.Parcel, RaceTexts.DeliveryRun, size, ButtonLook.Primary, new Vector2(gap, 30), UiKit.Bottom).Translated();
        var run = delivery.Add(new LevelText());
        delivery.Bind(nameof(UIManager.clicksounds), hud.clicksounds).Bind(nameof(LevelText.Play), run.Play);
        return delivery;
    }

    public static void ReplayButton(SceneObject panel, UIManager hud, Vector2 size, Vector2 offset, ButtonLook look) =>
        RaceUi.IconTextButton(panel, "Replay", RaceArt.Replay, RaceTexts.Replay.English, size, look, offset, UiKit.Bottom)
            .Bind(nameof(UIManager.Reply), hud.Reply).Chinese(RaceTexts.Replay.Chinese);

    public static void StandingsButton(SceneObject panel, ChampionshipRace cup, Vector2 size, Vector2 offset) =>
        RaceUi.IconTextButton(panel, "Standings", RaceArt.Trophy, RaceTexts.Standings.English, size, ButtonLook.Primary, offset, UiKit.Bottom)
            .Bind(nameof(ChampionshipRace.ShowStandings), cup.ShowStandings).Chinese(RaceTexts.Standings.Chinese);

    /// <summary>The native advert beside the panel: hidden until the host sends one, then its picture, logo, caption and button.</summary>
    private static SceneObject NativeAdvert(SceneObject root)
    {
        var slot = UiKit.Group(root, "NativeAd", new Vector2(300, 440), new Vector2(-28, 0), new Vector2(1f, 0.5f));
        var picture = new SceneObject("Advert", slot);
        picture.Add(new UiRect()).Fill();
        var bg = picture.Add(new Picture { Color = Rgba.White, CornerRadius = 16 });
        var logo = RaceUi.Icon(picture, "Logo", RaceArt.Dot, new Vector2(56, 56), Rgba.White, new Vector2(14, -14), UiKit.TopLeft).Get<Picture>()!;
        var click = UiKit.Button(picture, "ClickButton", "", new Vector2(240, 64), ButtonLook.Primary, new Vector2(0, 22), UiKit.Bottom);
        var caption = click.Child("Label")!.Get<Label>()!;
        var panel = slot.Add(new Native_Selfad { bg = bg, logo = logo, adtext = caption, clickBtn = click, btnbgname = SdkTestScene.ButtonBackground });
        click.Bind(nameof(Native_Selfad.onAdClick), panel.onAdClick);
        picture.SetActive(false);
        return picture;
    }

    private static void Caption(SceneObject parent, string name, (string English, string Chinese) text, Vector2 offset, Vector2? size = null) =>
        RaceUi.Text(parent, name, text.English, 22, UiTheme.TextMuted, size ?? new Vector2(300, 28), offset, UiKit.Centre, shadow: false).Chinese(text.Chinese);
}
