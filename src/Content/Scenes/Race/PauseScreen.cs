using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The pause screen: resume, race again, or go home. Its opening counts towards the interstitial
/// pacing; the interstitial it asks for comes after the long wait, so the panel is seen first.
/// </summary>
internal static class PauseScreen
{
    public static SceneObject Build(SceneObject canvas, UIManager hud, LevelDefinition course)
    {
        var root = UiKit.Backdrop(canvas, "Pause");
        var panel = UiKit.Panel(root, "Panel", new Vector2(560, 470));
        UiKit.Text(panel, "Title", RaceTexts.Paused.English, LabelStyle.Heading, new Vector2(480, 60), new Vector2(0, -40), TextAlign.Center, UiKit.Top)
            .Chinese(RaceTexts.Paused.Chinese);
        UiKit.Text(panel, "Course", course.Title, LabelStyle.Caption, new Vector2(480, 30), new Vector2(0, -100), TextAlign.Center, UiKit.Top).Translated();
        UiKit.Text(panel, "Message", RaceTexts.PausedMessage, LabelStyle.Body, new Vector2(480, 36), new Vector2(0, -134), TextAlign.Center, UiKit.Top).Translated();

        var size = new Vector2(340, 74);
        RaceUi.IconTextButton(panel, "Resume", RaceArt.Play, RaceTexts.Resume.English, size, ButtonLook.Primary, new Vector2(0, -210), UiKit.Top)
            .Bind(nameof(UIManager.Resume), hud.Resume).Chinese(RaceTexts.Resume.Chinese);
        RaceUi.IconTextButton(panel, "Replay", RaceArt.Replay, RaceTexts.Replay.English, size, ButtonLook.Secondary, new Vector2(0, -296), UiKit.Top)
            .Bind(nameof(UIManager.Reply), hud.Reply).Chinese(RaceTexts.Replay.Chinese);
        RaceUi.IconTextButton(panel, "Home", RaceArt.Home, RaceTexts.Home.English, size, ButtonLook.Danger, new Vector2(0, -382), UiKit.Top)
            .Bind(nameof(UIManager.Home), hud.Home).Chinese(RaceTexts.Home.Chinese);

        // The long wait: the player sees the race is paused before an interstitial may cover the panel.
        root.Add(new InertEnable { isMT = false });
        root.SetActive(false);
        return root;
    }
}
