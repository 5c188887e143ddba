#pragma warning disable RS0030 // The end-to-end harness drives the real program in real time: it waits for its window, log lines, pictures and exit, with limits.
using System.Diagnostics;

namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>One run of the real program to its end (no screen, or one that exits by itself): its exit code and what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public string AllText => Output + Errors;

    /// <param name="environment">Variables to set for the run; a null value removes one (DISPLAY, to run without a screen).</param>
    public static ProgramRun Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = Tools.GameStart(args, environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ({string.Join(' ', args)}) did not end within 90 s");
        }
        return new ProgramRun(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
