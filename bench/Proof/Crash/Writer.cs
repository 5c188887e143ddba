using System.Globalization;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The child side of the kill test ("--writer KIND DIR"): opens the progress file as the game
/// does and writes a counter that goes up by one each time, printing each value only after its
/// write returned. It runs until it is killed or its input closes, or, given a count, until that
/// many writes are done.
/// </summary>
public static class Writer
{
    public const string StartLine = "start ";
    public const string FailedLine = "failed ";
    public static int Run(ProgressKind kind, string folder, long? count = null)
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
        using var runtime = new Runtime(new RuntimeOptions { LogSinks = [new CountingLog()], Pictures = new NoPictures() });
        var file = ProgressFile.For(kind);
        var value = file.OpenForWriting(folder);
        var output = Console.Out;
        output.WriteLine(StartLine + value.ToString(CultureInfo.InvariantCulture));

        // The parent of an endless writer holds this input open; a writer whose parent went away stops.
        if (count is null) StopWhenInputCloses();
        for (long i = 0; i < (count ?? long.MaxValue); i++)
        {
            value++;
            var written = file.Write(value);
            output.WriteLine((written ? "" : FailedLine) + value.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }

    private static void StopWhenInputCloses()
    {
        var watch = new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }
            Environment.Exit(3);
        }) { IsBackground = true };
        watch.Start();
    }
}
