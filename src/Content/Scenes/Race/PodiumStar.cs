using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Lights the finish screen's first star for a podium place. The HUD lights the second and
/// third for first and second place, so first shows three stars, second two, third one, and
/// any later place none, as the coins go.
/// </summary>
public sealed class PodiumStar : Behaviour
{
    public const int LastPodiumPlace = 3;

    public SceneObject? star;

    protected override void OnShown() => star?.SetActive(UIManager.FinishingPlace() is >= 1 and <= LastPodiumPlace);
}
