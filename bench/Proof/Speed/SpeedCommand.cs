using CheckpointRush.Content.Levels;

namespace CheckpointRush.Proof.Speed;

/// <summary>"speed": the physics floor of a level, then its headless race speed with each number of cars, one report line each.</summary>
public static class SpeedCommand
{
    public static int Run(string levelName, IReadOnlyList<int> cars, double seconds, TextWriter output)
    {
        var level = LevelCatalog.All.FirstOrDefault(l => l.SceneName == levelName)
            ?? throw new ArgumentException($"no level \"{levelName}\"; the levels are {string.Join(", ", LevelCatalog.All.Select(l => l.SceneName))}");
        output.WriteLine(PhysicsFloor.Measure(level).ToReportLine());
        foreach (var count in cars)
        {
            if (count < 1) throw new ArgumentException("a race needs at least one car");
            output.WriteLine(RaceSpeed.Measure(level, count, seconds).ToReportLine());
        }
        return 0;
    }
}
