using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.Recovery;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Game.Settings.Navigation;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// What a desktop racer adds to every race: pause on Escape and on focus loss, menu keys on the
/// pause and end screens, the best-times table beside the finish panel, and the "RaceSupport"
/// object with the recover key, the ghost (recorded and shown), the best-times entry, the
/// opponents' difficulty and the draw distance. Two players have a recover key each and race
/// without the ghost, which is the run of a race alone.
/// </summary>
internal static class RaceExtras
{
    public const string SupportName = "RaceSupport";
    public const string BestTimesName = "BestTimes";
    private static readonly (string English, string Chinese) BestTimesCaption = GameTexts.Pair("BEST TIMES");

    public static void AddTo(Scene scene, RaceHudParts parts, bool loneRun = false, bool twoPlayers = false)
    {
        var canvas = parts.Canvas;
        var hud = parts.Hud;
        canvas.Add<AutoPause>();
        // The keys drive during the race, so the menu keys act only on the pause and end screens.
        // Escape on the pause screen is the pause key's (it resumes), so back there is not bound.
        if (hud.Pausedialog?.Child("Panel/Resume")?.Get<Button>() is { } resume) resume.IsMain = true;
        canvas.Add(new MenuNavigator
        {
            OnlyInDialogs = true,
            backButtons = [.. new[] { canvas.Child(ChampionshipScreen.Name + "/Panel/Home"), hud.FinishRace?.Child("Panel/Home"), hud.LevelFailed?.Child("Panel/Home") }
                .Where(b => b is not null).Select(b => b!.Get<Button>()!)],
        });
        if (hud.FinishRace is { } finish) BestTimesBeside(finish);

        var support = scene.Create(SupportName);
        if (twoPlayers)
        {
            support.Add(new RecoverKey { Seat = PlayerSeat.First });
            support.Add(new RecoverKey { Seat = PlayerSeat.Second });
        }
        else
        {
            support.Add<RecoverKey>();
            support.Add<GhostRecorder>();
            // In a lone run the ghost is the one to beat, so it shows whatever the settings say of ghosts in races.
            support.Add(new GhostPlayer { GhostCars = GhostLooks.All(), AlwaysShow = loneRun });
        }
        support.Add<BestTimesRecorder>();
        support.Add<OpponentDifficulty>();
        support.Add<DrawDistance>();
    }

    /// <summary>
    /// The level's five best times in a plate at the screen's left edge, beside the centred finish
    /// panel; it steps out of the way while a native advert pushes the panel aside.
    /// </summary>
    private static void BestTimesBeside(SceneObject finish)
    {
        var plate = RaceUi.PlateAt(finish, BestTimesName, new Vector2(200, 232), new Vector2(10, 20), new Vector2(0f, 0.5f));
        RaceUi.Text(plate, "Caption", BestTimesCaption.English, 20, UiTheme.TextMuted, new Vector2(180, 26), new Vector2(0, -10), UiKit.Top, shadow: false)
            .Chinese(BestTimesCaption.Chinese);
        var rows = new List<Label>();
        for (var i = 0; i < BestTimesTable.Size; i++)
            rows.Add(RaceUi.Text(plate, $"Row{i + 1}", "", 18, i == 0 ? UiTheme.Gold : UiTheme.TextLight, new Vector2(184, 34),
                new Vector2(12, -42 - 36 * i), UiKit.TopLeft, TextAlign.Left, shadow: false));
        plate.Add(new BestTimesBoard { rows = rows });
        if (finish.Get<FinishLayout>() is { } layout) layout.beside = plate;
    }
}
