/*
 * Builds the failure panel hidden and returns its root, leaving the caller to store and show it,
 * whereas FinishScreen assigns its own root to the UIManager. The left button comes from
 * FinishScreen's shared helpers, so its binding and texts are changed there for both screens.
 */
using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The failure screen after the car leaves the course: race again (in a cup: the cup's table) or go home.</summary>
internal static class FailureScreen
{
    public static SceneObject Build(SceneObject canvas, UIManager hud, LevelDefinition course, ChampionshipRace? cup = null)
    {
        var root = UiKit.Backdrop(canvas, "Failed");
        var panel = UiKit.Panel(root, "Panel", new Vector2(640, 400));
        var title = UiKit.Text(panel, "Title", RaceTexts.Failed.English, LabelStyle.Title, new Vector2(560, 84), new Vector2(0, -36), TextAlign.Center, UiKit.Top)
            .Chinese(RaceTexts.Failed.Chinese);
        title.Get<Label>()!.Color = Rgba.Hex("#FF7A7A");
        UiKit.Text(panel, "Course", course.Title, LabelStyle.Caption, new Vector2(560, 30), new Vector2(0, -124), TextAlign.Center, UiKit.Top).Translated();
        UiKit.Text(panel, "Message", RaceTexts.FailedMessage, LabelStyle.Body, new Vector2(560, 40), new Vector2(0, -168), TextAlign.Center, UiKit.Top).Translated();

        var size = new Vector2(240, 78);
        // Without a cup the button calls hud.Reply; with one it calls the cup's ShowStandings.
        // StandingsButton has a fixed Primary look, so Primary is passed here to match. At 240
        // wide and 135 either side of the middle, the two buttons stay 30 apart.
        if (cup is null) FinishScreen.ReplayButton(panel, hud, size, new Vector2(-135, 52), ButtonLook.Primary);
        else FinishScreen.StandingsButton(panel, cup, size, new Vector2(-135, 52));
        RaceUi.IconTextButton(panel, "Home", RaceArt.Home, RaceTexts.Home.English, size, ButtonLook.Danger, new Vector2(135, 52), UiKit.Bottom)
            .Bind(nameof(UIManager.Home), hud.Home).Chinese(RaceTexts.Home.Chinese);

        root.Add(new InertEnable { isMT = true });
        root.SetActive(false);
        return root;
    }
}
