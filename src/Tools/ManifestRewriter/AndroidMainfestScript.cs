using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>
/// Rewrites the Android manifest and the project-settings file with one edition's identity,
/// line by line, by marker text. One instance per process, from <see cref="getInstance"/>.
/// </summary>
public sealed class AndroidMainfestScript
{
    public const string ManifestValuePrefix = "android:value=\"";
    public const string Quote = "\"";
    public const string SettingsSeparator = ": ";
    public const string AndroidEntryMarker = "    Android:";
    public const string ApplicationIdentifierKey = "applicationIdentifier";

    private static readonly Lock InstanceLock = new();
    private static readonly TimeSpan SeparatorTimeout = TimeSpan.FromSeconds(1);
    private static AndroidMainfestScript? _instance;

    /// <summary>Set by the caller: landscape editions get "sensorLandscape", others "portrait".</summary>
    public bool islandscape;

    public string companeName;
    public string productName;
    public string packageName;
    public string umentKey;
    public string chinese_productName;
    public string chinese_packageName;
    public string chinese_umentKey;

    /// <summary>The manifest file, under the working folder the process started in.</summary>
    public string fpath;

    /// <summary>The project-settings file, under the working folder the process started in.</summary>
    public string fpath1;

    /// <summary>Receives each value as it is about to be written; standard output by default.</summary>
    public Action<string> log = Console.WriteLine;

    private AndroidMainfestScript(string workingDirectory)
    {
        companeName = AndroidMainfestConfig.companeName;
        productName = AndroidMainfestConfig.productName;
        packageName = AndroidMainfestConfig.packageName;
        umentKey = AndroidMainfestConfig.umentKey;
        chinese_productName = AndroidMainfestConfig.chinese_productName;
        chinese_packageName = AndroidMainfestConfig.chinese_packageName;
        chinese_umentKey = AndroidMainfestConfig.chinese_umentKey;
        fpath = ProjectPaths.ManifestPath(workingDirectory);
        fpath1 = ProjectPaths.SettingsPath(workingDirectory);
    }

    /// <summary>The process's instance; the first call copies the stored values.</summary>
    public static AndroidMainfestScript getInstance()
    {
        lock (InstanceLock)
        {
            return _instance ??= new AndroidMainfestScript(Directory.GetCurrentDirectory());
        }
    }

    /// <summary>Rewrites the manifest: package name, analytics key, screen orientation.</summary>
    public void init_pkg_value(string packageName, string umentKey) =>
        RewriteFile(fpath, ManifestSubstitutions(packageName, umentKey));

    /// <summary>Rewrites the project settings: company, product, Android identifier, and resets the version.</summary>
    public void init_pkg_value1(string gamename, string company, string pacakagename) =>
        RewriteFile(fpath1, SettingsSubstitutions(gamename, company, pacakagename));

    /// <summary>The manifest's three steps, in order.</summary>
    public IReadOnlyList<ISubstitution> ManifestSubstitutions(string packageName, string umentKey) =>
    [
        new ManifestSubstitution("Package_Name", ManifestValuePrefix, Quote, packageName),
        new ManifestSubstitution("UMENG_APPKEY", ManifestValuePrefix, Quote, umentKey),
        new ManifestSubstitution("android:screenOrientation", Quote, Quote, islandscape ? "sensorLandscape" : "portrait"),
    ];

    /// <summary>The settings file's five steps, in order; every run resets the version to 1.0, code 1.</summary>
    public static IReadOnlyList<ISubstitution> SettingsSubstitutions(string gamename, string company, string pacakagename) =>
    [
        new SettingsSubstitution("companyName", SettingsSeparator, company),
        new SettingsSubstitution("productName", SettingsSeparator, gamename),
        new SettingsSubstitution(AndroidEntryMarker, SettingsSeparator, pacakagename),
        new SettingsSubstitution("bundleVersion", SettingsSeparator, "1.0"),
        new SettingsSubstitution("AndroidBundleVersionCode", SettingsSeparator, "1"),
    ];

    /// <summary>Manifest-style substitution over one file; a missing file is skipped.</summary>
    public void ReplaceValue(string fpath, string bjStr, string bfStr, string afStr, string rpconent) =>
        RewriteFile(fpath, [new ManifestSubstitution(bjStr, bfStr, afStr, rpconent)]);

    /// <summary>Settings-style substitution over one file; a missing file is skipped.</summary>
    public void ReplaceValue1(string fpath, string bjStr, string fgf, string rpconent) =>
        RewriteFile(fpath, [new SettingsSubstitution(bjStr, fgf, rpconent)]);

    /// <summary>
    /// Swaps the value on one line: after the first <paramref name="bjStr"/>, the text between the
    /// next <paramref name="bfStr"/> and the <paramref name="afStr"/> after it becomes <paramref name="rpconent"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The line lacks the marker, <paramref name="bfStr"/> or <paramref name="afStr"/>.</exception>
    public string replace(string totalStr, string bjStr, string bfStr, string afStr, string rpconent)
    {
        if (!TryReplace(totalStr, bjStr, bfStr, afStr, rpconent, out string result, out string? problem))
        {
            throw new ArgumentException($"Cannot rewrite the line: {problem}.", nameof(totalStr));
        }

        return result;
    }

    /// <summary>The work of <see cref="replace"/>, reporting instead of throwing when the line cannot be rewritten.</summary>
    public static bool TryReplace(
        string totalStr, string bjStr, string bfStr, string afStr, string rpconent,
        out string result, [NotNullWhen(false)] out string? problem)
    {
        result = totalStr;
        int markerAt = totalStr.IndexOf(bjStr, StringComparison.Ordinal);
        if (markerAt < 0)
        {
            problem = $"the line does not hold '{bjStr}'";
            return false;
        }

        int beforeAt = totalStr.IndexOf(bfStr, markerAt, StringComparison.Ordinal);
        if (beforeAt < 0)
        {
            problem = $"no '{bfStr}' after the marker";
            return false;
        }

        int valueAt = beforeAt + bfStr.Length;
        int afterAt = totalStr.IndexOf(afStr, valueAt, StringComparison.Ordinal);
        if (afterAt < 0)
        {
            problem = $"no '{afStr}' after '{bfStr}'";
            return false;
        }

        result = string.Concat(totalStr.AsSpan(0, valueAt), rpconent, totalStr.AsSpan(afterAt));
        problem = null;
        return true;
    }

    /// <summary>The manifest-style substitution over lines in memory: every line holding the marker is rewritten.</summary>
    public static SubstitutionResult ReplaceValueInLines(
        IReadOnlyList<string> lines, string bjStr, string bfStr, string afStr, string rpconent)
    {
        ArgumentException.ThrowIfNullOrEmpty(bjStr);
        return Substitute(lines, (line, _) => line.Contains(bjStr, StringComparison.Ordinal),
            (string line, out string result, [NotNullWhen(false)] out string? problem) => TryReplace(line, bjStr, bfStr, afStr, rpconent, out result, out problem));
    }

    /// <summary>
    /// The settings-style substitution over lines in memory: on each line holding the marker, the old
    /// value (between the first and second <paramref name="fgf"/>) is replaced within the value part.
    /// </summary>
    public static SubstitutionResult ReplaceValue1InLines(
        IReadOnlyList<string> lines, string bjStr, string fgf, string rpconent)
    {
        ArgumentException.ThrowIfNullOrEmpty(bjStr);
        ArgumentException.ThrowIfNullOrEmpty(fgf);
        var separator = new Regex(fgf, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, SeparatorTimeout);
        return Substitute(lines, (line, previousLine) => line.Contains(bjStr, StringComparison.Ordinal) && !IsAndroidEntryElsewhere(line, previousLine),
            (string line, out string result, [NotNullWhen(false)] out string? problem) => TryReplaceSettingsLine(line, separator, fgf, rpconent, out result, out problem));
    }

    private delegate bool LineRewrite(string line, out string result, [NotNullWhen(false)] out string? problem);

    /// <summary>Rewrites each line the test picks (given the line and the one before it, as rewritten); a line that cannot be rewritten is a problem.</summary>
    private static SubstitutionResult Substitute(IReadOnlyList<string> lines, Func<string, string, bool> isTarget, LineRewrite rewrite)
    {
        var rewritten = new List<string>(lines.Count);
        var changes = new List<LineChange>();
        var problems = new List<LineProblem>();
        int matched = 0;
        string previousLine = "";
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (isTarget(line, previousLine))
            {
                if (rewrite(line, out string result, out string? problem))
                {
                    matched++;
                    if (!string.Equals(result, line, StringComparison.Ordinal))
                    {
                        changes.Add(new LineChange(i + 1, line, result));
                    }

                    line = result;
                }
                else
                {
                    problems.Add(new LineProblem(i + 1, problem));
                }
            }

            rewritten.Add(line);
            previousLine = line;
        }

        return new SubstitutionResult(rewritten, matched, changes, problems);
    }

    // Every per-platform section has an Android entry; only the one written directly under
    // the application-identifier key, at its indent, holds the package name.
    private static bool IsAndroidEntryElsewhere(string line, string previousLine) =>
        line.TrimStart().StartsWith("Android:", StringComparison.Ordinal)
        && !(line.StartsWith(AndroidEntryMarker, StringComparison.Ordinal)
             && previousLine.Contains(ApplicationIdentifierKey, StringComparison.Ordinal));

    private static bool TryReplaceSettingsLine(
        string line, Regex separator, string fgf, string rpconent,
        out string result, [NotNullWhen(false)] out string? problem)
    {
        result = line;
        Match first = separator.Match(line);
        if (!first.Success)
        {
            problem = $"no '{fgf}' separator after the key";
            return false;
        }

        string oldValue = separator.Split(line)[1];
        if (oldValue.Length == 0)
        {
            problem = "the value is empty";
            return false;
        }

        // Only the value part is touched, so a key that happens to contain the old value keeps its name.
        int valueAt = first.Index + first.Length;
        result = string.Concat(line.AsSpan(0, valueAt), line[valueAt..].Replace(oldValue, rpconent, StringComparison.Ordinal));
        problem = null;
        return true;
    }

    private void RewriteFile(string path, IReadOnlyList<ISubstitution> steps)
    {
        foreach (ISubstitution step in steps)
        {
            log(step.Value);
        }

        RewritePlan plan = RewritePlanner.Plan([new FileRewrite(path, steps)], MissingFilePolicy.Skip);
        if (plan.Errors.Count > 0)
        {
            throw new RewriteException(plan.Errors);
        }

        plan.Write();
    }
}
