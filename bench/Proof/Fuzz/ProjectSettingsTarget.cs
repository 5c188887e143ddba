/*
 * Supplies the parts RewriterTarget needs to fuzz the rewriter on the project settings file: path,
 * starting files, three values and the substitutions built from them. The base class mutates,
 * plans and compares the lines. IsOrdinary decides whether a second plan with the same values must
 * leave the rewritten file alone.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The rewriter's project-settings lines: company, product, Android identifier and the version reset.</summary>
public sealed class ProjectSettingsTarget : RewriterTarget
{
    public override string Name => "project-settings";

    public override string Description => "ProjectSettings.asset lines through the rewriter's plan: same lines out, unmarked lines untouched, and on an ordinary file a second run changes nothing";

    protected override string FilePath => ProjectPaths.SettingsPath(Root);

    protected override IReadOnlyList<string> GoodValues { get; } = ["Rally Rush", "Acme Games", "com.acme.rally"];

    /// <summary>
    /// Values are passed by position, so the order of GoodValues must match the parameters of
    /// SettingsSubstitutions.
    /// </summary>
    protected override IReadOnlyList<ISubstitution> Steps(IReadOnlyList<string> values) =>
        AndroidMainfestScript.SettingsSubstitutions(values[0], values[1], values[2]);

    /// <summary>
    /// Lines without a marker are fine; a marked line must hold exactly one marker and one
    /// separator. Matching is case-sensitive, so "bundleVersion" is not found inside
    /// "AndroidBundleVersionCode" and that line is not counted twice for it.
    /// </summary>
    protected override bool IsOrdinary(IReadOnlyList<string> lines)
    {
        string[] markers = ["companyName", "productName", AndroidMainfestScript.AndroidEntryMarker, "bundleVersion", "AndroidBundleVersionCode"];
        return lines.All(line => !markers.Any(m => line.Contains(m, StringComparison.Ordinal))
            || (markers.Sum(m => Occurrences(line, m)) == 1 && Occurrences(line, AndroidMainfestScript.SettingsSeparator) == 1));
    }

    protected override IEnumerable<string> GoodFiles()
    {
        // "Android:" appears under two sections, and other keys begin with the same word, so the
        // rewriter meets lines that resemble the identifier entry.
        yield return """
            %YAML 1.1
            PlayerSettings:
              companyName: Old Studio
              productName: Old Racer
              defaultScreenWidth: 1024
              bundleVersion: 2.3.1
              AndroidBundleVersionCode: 17
              applicationIdentifier:
                Android: com.old.game
                Standalone: com.old.game
              scriptingDefineSymbols:
                Android: CHECKPOINT_MOBILE
              AndroidTargetSdkVersion: 0

            """;
        yield return "PlayerSettings:\n  companyName: A\n  productName: B: C\n  bundleVersion: 1.0\n  AndroidBundleVersionCode: 1\n  applicationIdentifier:\n    Android: x.y\n";
    }
}
