using System.Globalization;

namespace CheckpointRush.Desktop.Bench;

/// <summary>
/// The process's resident memory by where it lies, read from /proc/self/smaps (Linux): each
/// mapped file by name, the native heap, and anonymous mappings (the managed heap and large
/// native blocks), with the peak from /proc/self/status.
/// </summary>
internal sealed class ResidentMemory
{
    private ResidentMemory(Dictionary<string, long> byMapping, long peakKb)
    {
        ByMapping = byMapping;
        PeakKb = peakKb;
    }

    /// <summary>Resident kB by mapping: a file's name, "[heap]", or "[anon]".</summary>
    public IReadOnlyDictionary<string, long> ByMapping { get; }

    public long TotalKb => ByMapping.Values.Sum();

    public long PeakKb { get; }

    public static ResidentMemory? Read()
    {
        if (!File.Exists("/proc/self/smaps")) return null;
        var byMapping = new Dictionary<string, long>(StringComparer.Ordinal);
        var current = "[anon]";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingLine(line))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                current = parts.Length > 5 ? Name(parts[5].Trim()) : "[anon]";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                byMapping[current] = byMapping.GetValueOrDefault(current) + Kb(line);
            }
        }
        long peak = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kb(line);
        return new ResidentMemory(byMapping, peak);
    }

    /// <summary>Resident kB of the mappings whose names match.</summary>
    public long Sum(Func<string, bool> match) => ByMapping.Where(m => match(m.Key)).Sum(m => m.Value);

    // "7f12a000-7f12b000 r-xp 00000000 08:01 1234   /usr/lib/x.so": a range, permissions, offset, device, inode, name.
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return dash > 0 && space > dash && line.AsSpan(0, dash).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    private static string Name(string path)
    {
        if (path.StartsWith('/')) return Path.GetFileName(path);
        return path.Length == 0 ? "[anon]" : path;
    }

    private static long Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return long.Parse(parts[1], CultureInfo.InvariantCulture);
    }
}
