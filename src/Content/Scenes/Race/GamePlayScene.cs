using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// "GamePlay", the race a finished level's delivery-run button opens: the delivery course with
/// the mission message typed at the start, raced over the laps the level selection stored last.
/// </summary>
public static class GamePlayScene
{
    public const string Name = DeliveryRun.SceneName;

    public static void Build(Scene scene)
    {
        DirectStart.EnsureLaps(DeliveryRun.Course.Laps);
        RaceScene.Build(scene, DeliveryRun.Course, withMission: true);
    }
}
