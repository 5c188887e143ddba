using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>Puts an AI driver at the player's wheel once the countdown has let the race go.</summary>
internal static class Autopilot
{
    public static bool IsReleased(Scene scene) => scene.FindBehaviour<THREETWOONE>() is null;

    public static AiDriver TakeTheWheel(Scene scene, AiDifficulty difficulty = AiDifficulty.Normal) =>
        TakeTheWheel(scene.FindByTag(RaceNames.PlayerCarTag) ?? throw new InvalidOperationException("no player's car"), difficulty);

    public static AiDriver TakeTheWheel(SceneObject car, AiDifficulty difficulty = AiDifficulty.Normal)
    {
        car.Get<PlayerInput>()!.Enabled = false;
        return car.Add(new AiDriver { Difficulty = difficulty, Enabled = true });
    }

    /// <summary>Runs the countdown out, then hands the car to the driver.</summary>
    public static AiDriver DriveFromTheStart(HeadlessGame game, AiDifficulty difficulty = AiDifficulty.Normal)
    {
        if (!game.RunUntil(() => IsReleased(game.Scene), 10)) throw new InvalidOperationException("the countdown never ended");
        return TakeTheWheel(game.Scene, difficulty);
    }
}
