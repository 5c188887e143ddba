using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The cover shown just before a replay or the way home loads its scene. It takes itself away 2 s
/// after it first shows (<see cref="loadingEnable"/>), so a load that never comes leaves no screen covered.
/// </summary>
internal static class LoadingCover
{
    public static SceneObject Build(SceneObject canvas, LevelDefinition course)
    {
        var root = new SceneObject("Loading", canvas);
        root.Add(new UiRect()).Fill();
        root.Add(new Picture { Color = Rgba.Hex("#0B1730F5"), BlocksPointer = true });
        RaceUi.Icon(root, "Flag", RaceArt.Flag, new Vector2(120, 120), UiTheme.Gold, new Vector2(0, 90));
        UiKit.Text(root, "Text", RaceTexts.Loading.English, LabelStyle.Heading, new Vector2(600, 60), new Vector2(0, -20)).Chinese(RaceTexts.Loading.Chinese);
        UiKit.Text(root, "Course", course.Title, LabelStyle.Caption, new Vector2(600, 30), new Vector2(0, -70)).Translated();
        root.Add<loadingEnable>();
        root.SetActive(false);
        return root;
    }
}
