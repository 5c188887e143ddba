using System.Collections;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Builds the next screens' parts on throwaway objects, one part a frame, while the splash is
/// up, and paints the pictures they show: those and their meshes are then made, and the main
/// menu opens without a pause. Pictures they only show later (a button's pressed look) are
/// painted when first drawn.
/// </summary>
public sealed class Prepaint : Behaviour
{
    public List<Action<SceneObject>> Steps = [];

    /// <summary>Steps done so far.</summary>
    public int Done { get; private set; }

    /// <summary>The front end's screens in the order the player meets them.</summary>
    public static List<Action<SceneObject>> FrontEndSteps() =>
        [.. MainMenuScene.PrepaintSteps(), .. GarageScene.PrepaintSteps(), .. LevelSelectionScene.PrepaintSteps()];

    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator Run()
    {
        foreach (var step in Steps)
        {
            // The splash draws its first frame before any painting starts.
            yield return null;
            var part = new SceneObject("Prepaint");
            step(part);
            foreach (var picture in part.GetInSubtree<Picture>()) picture.Sprite?.Texture.PaintAhead();
            Done++;
        }
    }
}
