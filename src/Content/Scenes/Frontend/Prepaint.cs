using System.Collections;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Builds the next screens' parts on throwaway objects, one part a frame, while the splash is
/// up: their generated pictures and meshes are then made, and the main menu opens without a pause.
/// </summary>
public sealed class Prepaint : Behaviour
{
    public List<Action> Steps = [];

    /// <summary>Steps done so far.</summary>
    public int Done { get; private set; }

    /// <summary>The front end's screens in the order the player meets them.</summary>
    public static List<Action> FrontEndSteps() =>
        [.. MainMenuScene.PrepaintSteps(), .. GarageScene.PrepaintSteps(), .. LevelSelectionScene.PrepaintSteps()];

    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator Run()
    {
        foreach (var step in Steps)
        {
            // The splash draws its first frame before any painting starts.
            yield return null;
            step();
            Done++;
        }
    }
}
