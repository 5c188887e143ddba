using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// Puts an AI driver at each player's wheel (one, or two sharing the screen) once the countdown
/// has let the race go, so a race runs itself; the second player's may drive another way.
/// </summary>
internal sealed class Autopilot
{
    private bool engaged;

    /// <summary>The first player's driver.</summary>
    public AiDriver? Driver { get; private set; }

    public AiDifficulty Difficulty { get; init; } = AiDifficulty.Normal;

    /// <summary>The second player's driving, with two players.</summary>
    public AiDifficulty SecondPlayer { get; init; } = AiDifficulty.Normal;

    /// <summary>Call once a frame; takes the wheels on the first frame after the release.</summary>
    public void Update(Scene scene)
    {
        if (engaged || scene.FindBehaviour<THREETWOONE>() is not null) return;
        var cars = scene.FindAllByTag(RaceNames.PlayerCarTag);
        if (cars.Count == 0) return;
        engaged = true;
        foreach (var car in cars)
        {
            car.Get<PlayerInput>()!.Enabled = false;
            var driver = car.Add(new AiDriver { Difficulty = Driver is null ? Difficulty : SecondPlayer, Enabled = true });
            Driver ??= driver;
        }
    }
}
