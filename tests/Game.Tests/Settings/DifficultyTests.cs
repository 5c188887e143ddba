/*
 * Tests that the difficulty in the settings reaches the computer-driven cars and changes how fast
 * they lap. The first test checks the value on each opponent of a race, and the second drives one
 * car round a test track twice and compares lap times. In both, an OpponentDifficulty component in
 * the scene carries the setting over to the drivers, and the setting is stored before the scene
 * starts.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Tests.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Settings;

public sealed class DifficultyTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(AiDifficulty.Easy)]
    [InlineData(AiDifficulty.Normal)]
    [InlineData(AiDifficulty.Hard)]
    public void Every_opponent_races_at_the_difficulty_of_the_settings_and_keeps_its_top_speed(AiDifficulty difficulty)
    {
        // Picks a level that differs from the expected one, Easy for Hard and Hard for the others,
        // so the later match proves that the setting replaced it.
        var other = difficulty == AiDifficulty.Hard ? AiDifficulty.Easy : AiDifficulty.Hard;
        using var race = AdditionsRace.Start((scene, s) =>
        {
            foreach (var ai in s.Opponents) ai.Get<AiDriver>()!.Difficulty = other;
            scene.Create("Difficulty").Add<OpponentDifficulty>();
        }, beforeStart: _ => SettingsStore.Update(x => x.Difficulty = difficulty));

        Assert.Equal(race.Scene.Opponents.Count, race.Find<OpponentDifficulty>().Applied);
        Assert.All(race.Scene.Opponents, ai => Assert.Equal(difficulty, ai.Get<AiDriver>()!.Difficulty));
        // Difficulty must not work through the car's top speed: each opponent keeps the same limit
        // as the player's car.
        Assert.All(race.Scene.Opponents, ai => Assert.Equal(race.Scene.CarController.TopSpeed, ai.Get<VehicleController>()!.TopSpeed));
    }

    [Fact]
    public void On_the_test_loop_a_hard_opponent_laps_faster_than_an_easy_one()
    {
        var easy = LapTime(AiDifficulty.Easy);
        var hard = LapTime(AiDifficulty.Hard);
        // Asks for a margin of 5 percent, so that a tiny difference does not pass: an easy lap of
        // 40 s needs a hard one below 38 s.
        Assert.True(hard < easy * 0.95, $"easy lap {easy:0.00} s, hard lap {hard:0.00} s");
    }

    /// <summary>One opponent, authored as a normal driver, given its difficulty by the settings; the time of its first flying lap.</summary>
    private static double LapTime(AiDifficulty difficulty)
    {
        LapLineClock? clock = null;
        using var game = new HeadlessGame(reg => reg.Register("Loop", scene =>
        {
            var layout = TrackGenerator.Build(scene, TrackCatalog.TestLoop);
            var slot = layout.Grid[0];
            // Both runs spawn the same car in the same grid slot as a Normal driver, so only the
            // stored setting can make their times differ.
            scene.Spawn(CarTemplates.Opponent(CarCatalog.At(4), AiDifficulty.Normal, root =>
            {
                root.Get<AiDriver>()!.Enabled = true;
                clock = root.Add<LapLineClock>();
            }), slot.Position, slot.Rotation);
            scene.Create("Difficulty").Add<OpponentDifficulty>();
        }), physics: JitterPhysics.ForScene);
        SettingsStore.Update(s => s.Difficulty = difficulty);
        game.Start("Loop");

        // The grid is behind the lap line: the first crossing starts the lap, the second ends it.
        Assert.True(game.RunUntil(() => clock!.Crossings.Count >= 2, 150), $"{difficulty}: no lap within 150 s");
        // Leaves out the run from the grid: crossings at 5 s and 45 s give a lap of 40 s.
        return clock!.Crossings[1] - clock.Crossings[0];
    }
}
