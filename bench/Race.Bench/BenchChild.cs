using System.Diagnostics;

namespace CheckpointRush.Race.Bench;

/// <summary>Runs this bench again in a child process for one race (the game runs one race per process).</summary>
internal static class BenchChild
{
    /// <summary>The child's output; its exit code and error output in the exception when it fails.</summary>
    public static string Run(IEnumerable<string> args)
    {
        var self = typeof(BenchChild).Assembly.Location;
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started through its own launcher the bench needs no assembly path; through the dotnet host it does.
        var launcher = Path.GetFileName(start.FileName);
        var own = Path.GetFileNameWithoutExtension(self);
        if (!launcher.Equals(own, StringComparison.OrdinalIgnoreCase) && !launcher.Equals(own + ".exe", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(self);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child process did not start");
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"exit {child.ExitCode}: {error.Result.Trim()}");
        return output;
    }
}
