#pragma warning disable RS0030 // A benchmark harness: it waits for its child process or watchdog, on no game's main thread.
using System.Diagnostics;

namespace CheckpointRush.Proof.Harness;

/// <summary>Starts this program again as a child process (a writer to kill, a reader as another user).</summary>
public static class ChildProcess
{
    /// <summary>The command that runs this program with <paramref name="args"/>, optionally behind a launcher (such as setpriv).</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IEnumerable<string>? launcher = null)
    {
        var assembly = typeof(ChildProcess).Assembly.Location;
        var command = new List<string>(launcher ?? []);
        var appHost = Path.Combine(Path.GetDirectoryName(assembly)!, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (File.Exists(appHost))
        {
            command.Add(appHost);
        }
        else
        {
            command.Add(DotnetHost());
            command.Add(assembly);
        }
        command.AddRange(args);

        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        // A child of a test host must not try to attach to the host's test session.
        info.Environment.Remove("DOTNET_STARTUP_HOOKS");
        return info;
    }

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, IEnumerable<string>? launcher = null)
    {
        using var process = Process.Start(StartInfo(args, launcher)) ?? throw new InvalidOperationException("the child process did not start");
        process.StandardInput.Close();
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result);
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
