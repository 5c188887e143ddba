using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race.TimeTrial;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// What a time trial's HUD has instead of a race's places: the best run's time at the top (where
/// a race shows the place), the split plate under it, and the rules of the run with the level's
/// target times.
/// </summary>
internal static class TimeTrialHud
{
    public const string SplitName = "Split";

    public static readonly Rgba Ahead = Rgba.Hex("#7CF07A");
    public static readonly Rgba Behind = Rgba.Hex("#FF7A7A");

    /// <summary>The run's rules on the HUD canvas, with the level's targets and the texts of its panels.</summary>
    public static TimeTrialRun AddRun(SceneObject canvas, LevelDefinition course) => canvas.Add(new TimeTrialRun
    {
        Targets = MedalTargetTable.For(course.Number),
        MedalNames = [.. RaceTexts.MedalNames],
        ChineseMedalNames = [.. RaceTexts.MedalNames.Select(GameTexts.ChineseOf)],
        FirstRunText = RaceTexts.FirstRun.English,
        ChineseFirstRunText = RaceTexts.FirstRun.Chinese,
        AheadColor = Ahead,
        BehindColor = Behind,
        EvenColor = UiTheme.TextLight,
    });

    /// <summary>The best run's time in the plate at the top centre.</summary>
    public static void BestRunPlate(SceneObject readouts, TimeTrialRun run)
    {
        var plate = RaceUi.PlateAt(readouts, "BestRun", new Vector2(220, 96), new Vector2(0, -16), UiKit.Top);
        RaceUi.Text(plate, "Caption", RaceTexts.BestRun.English, 20, UiTheme.TextMuted, new Vector2(200, 24), new Vector2(0, -8), UiKit.Top, shadow: false)
            .Chinese(RaceTexts.BestRun.Chinese);
        run.bestText = RaceUi.Text(plate, "Time", "", 42, UiTheme.Gold, new Vector2(200, 56), new Vector2(0, -34), UiKit.Top);
    }

    /// <summary>
    /// The split plate beside the best run's, clear of the middle where the countdown and the stuck
    /// countdown show: the time at the pass and the difference, shown a few seconds.
    /// </summary>
    public static SplitBoard SplitPlate(SceneObject canvas)
    {
        var plate = RaceUi.PlateAt(canvas, SplitName, new Vector2(280, 96), new Vector2(266, -16), UiKit.Top);
        var time = RaceUi.Text(plate, "Time", "0:00.00", 28, UiTheme.TextLight, new Vector2(260, 34), new Vector2(0, -8), UiKit.Top);
        var difference = RaceUi.Text(plate, "Difference", "", 42, UiTheme.TextLight, new Vector2(260, 50), new Vector2(0, 6), UiKit.Bottom);
        var board = canvas.Add(new SplitBoard { panel = plate, timeText = time, differenceText = difference });
        plate.SetActive(false);
        return board;
    }
}
