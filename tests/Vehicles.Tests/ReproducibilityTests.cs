/*
 * Runs one race of four AI cars twice and compares the final poses as text, to show that the
 * simulation repeats itself exactly.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class ReproducibilityTests
{
    /// <summary>Every car's pose after a stretch of racing, exactly as the floats came out.</summary>
    private static string RaceState(float seconds)
    {
        using var game = TrackScenes.Start(TrackCatalog.TestLoop, (scene, layout) =>
        {
            for (var i = 0; i < 4; i++)
            {
                var slot = layout.Grid[i];
                scene.Spawn(CarTemplates.Opponent(CarCatalog.At(i * 2), AiDifficulty.Hard, root => root.Get<AiDriver>()!.Enabled = true), slot.Position, slot.Rotation);
            }
        }, out _);
        game.RunFor(seconds);
        // The R format writes a float so that it reads back as the same value, so even a
        // difference in the last bit changes the text.
        return string.Join("|", game.Scene.FindAllByTag("AICar").Select(c => $"{c.Position.X:R},{c.Position.Y:R},{c.Position.Z:R},{c.Rotation.W:R}"));
    }

    [Fact]
    public void TheSameRace_RunTwice_EndsInExactlyTheSameState()
    {
        // The first race is finished and disposed before the second starts, so state it left
        // behind in statics could show up as a difference.
        Assert.Equal(RaceState(25f), RaceState(25f));
    }
}
