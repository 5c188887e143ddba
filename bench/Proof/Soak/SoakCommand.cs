/*
 * Runs a soak through SoakRun, printing each checkpoint as it is taken, then the endings, problems
 * and first exceptions, and returns 1 if the report holds any problem.
 */
namespace CheckpointRush.Proof.Soak;

/// <summary>"soak": the long run of races, with the main menu's figures every hundred races.</summary>
public static class SoakCommand
{
    public static int Run(string folder, int races, int every, int seed, TextWriter output)
    {
        output.WriteLine($"soak: {races} headless races of the real build in one process, seed {seed}, progress files in {folder}");
        // The interval must not be zero, as SoakRun divides by it; 250 races checked every 100
        // give checkpoints at 0, 100, 200 and 250.
        var report = new SoakRun(seed, folder) { CheckEvery = every }.Run(races, point => output.WriteLine("  " + point));
        output.WriteLine($"  endings: {string.Join(", ", report.Endings.OrderByDescending(e => e.Value).Select(e => $"{e.Key} {e.Value}"))}");
        foreach (var problem in report.Problems) output.WriteLine("  FAILED " + problem);
        foreach (var line in report.FirstExceptions.Take(5)) output.WriteLine("  exception: " + line.Split('\n')[0]);
        output.WriteLine($"soak: {report.Races} races, {report.Problems.Count} problems, {report.Seconds:0} s");
        return report.Passed ? 0 : 1;
    }
}
