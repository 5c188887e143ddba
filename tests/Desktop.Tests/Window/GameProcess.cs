using System.Diagnostics;

namespace CheckpointRush.Desktop.Tests.Window;

/// <summary>The real program started as a player starts it, on a data folder of the test's own.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>Starts the program; the caller ends it (by its id).</summary>
    public static Process Start(string dataFolder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CheckpointRush.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["CHECKPOINTRUSH_DATA"] = dataFolder;
        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end: its exit code, what it printed and what it printed as errors.</summary>
    public static (int ExitCode, string Output, string Error) Run(string dataFolder, params string[] args)
    {
        using var process = Start(dataFolder, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not exit within two minutes");
        }
#pragma warning disable RS0030 // The program has exited: its output is complete, and no game runs on this thread.
        return (process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
#pragma warning restore RS0030
    }
}
