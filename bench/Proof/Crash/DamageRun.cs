#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Globalization;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// Damages the newest copy of a progress file in each way a disk, an editor or another program
/// can, and opens it as the game would. Pass: the damaged copy is set aside with a log line that
/// says so, and the last good copy (the backup, one write older) is what the game uses.
/// </summary>
public sealed class DamageRun(string folder, int seed)
{
    /// <summary>The user that reads a file without permission when this runs as root, who may read anything.</summary>
    public const string OtherUser = "65534";

    private readonly Random random = new(seed);

    public IReadOnlyList<DamageResult> Run(IEnumerable<ProgressKind> kinds)
    {
        var results = new List<DamageResult>();
        foreach (var kind in kinds)
            foreach (var damage in Enum.GetValues<Damage>())
                results.Add(Try(kind, damage));
        return results;
    }

    public DamageResult Try(ProgressKind kind, Damage damage)
    {
        var file = ProgressFile.For(kind);
        var place = Path.Combine(folder, $"{kind}-{damage}");
        if (Directory.Exists(place)) Directory.Delete(place, recursive: true);
        Directory.CreateDirectory(place);

        // Two writes: the file holds the second value, its backup the first, the last good copy.
        var (code, output, error) = ChildProcess.Run(["--writer", kind.ToString(), place, "--count", "2"]);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (code != 0 || lines.Length != 3) return new DamageResult(kind, damage, $"the writer failed ({code}): {output} {error}", null, "");
        var good = long.Parse(lines[1], CultureInfo.InvariantCulture);

        var target = file.PathIn(place);
        var launcher = Damage(target, place, damage, out var skipped);
        if (skipped is not null) return new DamageResult(kind, damage, null, skipped, "");

        var read = launcher is null ? file.Read(place) : ReadAs(launcher, kind, place);
        var setAside = read.Log.FirstOrDefault(l => l.Contains("set it aside", StringComparison.Ordinal)) ?? "";
        string? problem = null;
        if (read.Fresh || read.Value is null) problem = "the game started from a fresh state";
        else if (read.Value != good) problem = $"the game read {read.Value}, not the last good value {good}";
        else if (setAside.Length == 0) problem = "no log line says the damaged copy was set aside";
        else if (!Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(target)!, Path.GetFileName(target) + ".corrupt-*").Any())
            problem = "the damaged copy is not kept beside the file";
        if (problem is not null) problem += " | " + string.Join(" | ", read.Log);
        return new DamageResult(kind, damage, problem, null, setAside, launcher is null ? null : OtherUser);
    }

    /// <summary>Damages the file; returns the launcher a read must run behind (another user), if any.</summary>
    private string[]? Damage(string target, string place, Damage damage, out string? skipped)
    {
        skipped = null;
        var bytes = File.ReadAllBytes(target);
        switch (damage)
        {
            case Crash.Damage.Truncated:
                File.WriteAllBytes(target, bytes[..(bytes.Length / 2)]);
                return null;
            case Crash.Damage.RandomBytes:
                random.NextBytes(bytes);
                File.WriteAllBytes(target, bytes);
                return null;
            case Crash.Damage.Empty:
                File.WriteAllBytes(target, []);
                return null;
            case Crash.Damage.Directory:
                File.Delete(target);
                Directory.CreateDirectory(target);
                File.WriteAllText(Path.Combine(target, "left-here"), "a folder where the save file belongs");
                return null;
            default:
                return TakeAwayPermission(target, place, out skipped);
        }
    }

    private static string[]? TakeAwayPermission(string target, string place, out string? skipped)
    {
        skipped = null;
        if (OperatingSystem.IsWindows())
        {
            skipped = "file modes are a Unix matter";
            return null;
        }
        File.SetUnixFileMode(target, UnixFileMode.None);
        if (!Environment.IsPrivilegedProcess) return null;

        // Root reads a file whatever its mode, so the read runs as another user, who owns the folder.
        var setpriv = new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists);
        if (setpriv is null)
        {
            skipped = "running as root, whom a file's mode does not stop, and setpriv is missing to read as another user";
            return null;
        }
        // The other user must be able to reach the folder, and owns what is in it.
        File.SetUnixFileMode(Path.GetDirectoryName(place)!, (UnixFileMode)0b111_101_101);
        var chown = ChildProcessRun("chown", "-R", $"{OtherUser}:{OtherUser}", place);
        if (chown is not null)
        {
            skipped = $"running as root and the folder could not be handed to user {OtherUser}: {chown}";
            return null;
        }
        return [setpriv, $"--reuid={OtherUser}", $"--regid={OtherUser}", "--clear-groups"];
    }

    /// <summary>Reads in a child process behind the launcher ("--reader KIND DIR").</summary>
    private static ProgressRead ReadAs(string[] launcher, ProgressKind kind, string place)
    {
        var (code, output, error) = ChildProcess.Run(["--reader", kind.ToString(), place], launcher);
        if (code != 0) return new ProgressRead(null, true, [$"the reader failed ({code}): {output} {error}"]);
        return Reader.Decode(output);
    }

    private static string? ChildProcessRun(string program, params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false });
        if (process is null) return $"{program} did not start";
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : error.Trim();
    }
}
