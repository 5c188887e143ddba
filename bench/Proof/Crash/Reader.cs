using System.Globalization;
using System.Text;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The child side of a read as another user ("--reader KIND DIR"): opens the file as the game
/// would and prints what it found, one fact a line, for <see cref="Decode"/>.
/// </summary>
public static class Reader
{
    public static int Run(ProgressKind kind, string folder)
    {
        var read = ProgressFile.For(kind).Read(folder);
        var output = new StringBuilder();
        output.Append("value ").Append(read.Value?.ToString(CultureInfo.InvariantCulture) ?? "none").Append('\n');
        output.Append("fresh ").Append(read.Fresh ? "yes" : "no").Append('\n');
        foreach (var line in read.Log) output.Append("log ").Append(line.ReplaceLineEndings(" ")).Append('\n');
        Console.Out.Write(output.ToString());
        return 0;
    }

    public static ProgressRead Decode(string output)
    {
        long? value = null;
        var fresh = true;
        var log = new List<string>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith("value ", StringComparison.Ordinal) && long.TryParse(line.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) value = v;
            else if (line.StartsWith("fresh ", StringComparison.Ordinal)) fresh = line.EndsWith("yes", StringComparison.Ordinal);
            else if (line.StartsWith("log ", StringComparison.Ordinal)) log.Add(line[4..]);
        }
        return new ProgressRead(value, fresh, log);
    }
}
