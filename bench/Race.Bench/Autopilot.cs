using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>Puts an AI driver at the player's wheel once the countdown has let the race go, so a race runs itself.</summary>
internal sealed class Autopilot
{
    private bool engaged;

    public AiDriver? Driver { get; private set; }

    public AiDifficulty Difficulty { get; init; } = AiDifficulty.Normal;

    /// <summary>Call once a frame; takes the wheel on the first frame after the release.</summary>
    public void Update(Scene scene)
    {
        if (engaged || scene.FindBehaviour<THREETWOONE>() is not null) return;
        if (scene.FindByTag(RaceNames.PlayerCarTag) is not { } car) return;
        engaged = true;
        car.Get<PlayerInput>()!.Enabled = false;
        Driver = car.Add(new AiDriver { Difficulty = Difficulty, Enabled = true });
    }
}
