/*
 * Runs project values through the rewrite planner against small files in a temporary project
 * folder. Each test builds substitutions, lets Plan write the file and plan its rewrite, then
 * inspects the errors and bytes of the plan. The rewritten result is only read from the plan,
 * never from the disk.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.Proof.Tests.Regressions;

/// <summary>
/// Values the fuzzing of the rewriter found crashing it: half of a surrogate pair has no UTF-8
/// form, and planning threw an encoder exception instead of reporting the value.
/// </summary>
public sealed class RewriterValueTests : IDisposable
{
    /// <summary>
    /// The test runner creates an instance per case, so each index gets its own folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("checkpointrush-rewriter-").FullName;

    // By index: the test runner would pass half pairs on as replacement characters.
    private static readonly string[] HalfPairs = [".\u41bd\u370c\udccfNaN", "x\\:\udfffC: W", "\ud800", "a\udc00\ud800b"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_value_holding_half_of_a_character_pair_is_refused_in_both_files_and_nothing_is_planned(int index)
    {
        var value = HalfPairs[index];
        var manifest = Plan(ProjectPaths.ManifestPath(root), "<meta-data android:name=\"UMENG_APPKEY\" android:value=\"b\" />\n",
            AndroidMainfestScript.getInstance().ManifestSubstitutions("com.acme.rally", value));
        var settings = Plan(ProjectPaths.SettingsPath(root), "  productName: Old\n",
            AndroidMainfestScript.SettingsSubstitutions(value, "Acme", "com.acme.rally"));

        foreach (var plan in new[] { manifest, settings })
        {
            Assert.Contains(plan.Errors, e => e.Message.Contains("half of a character pair", StringComparison.Ordinal));
            Assert.Null(plan.RewrittenBytes);
            Assert.False(plan.ChangesFile);
        }
    }

    [Fact]
    public void A_whole_pair_outside_the_basic_plane_is_still_written()
    {
        var plan = Plan(ProjectPaths.SettingsPath(root), "  productName: Old\n", AndroidMainfestScript.SettingsSubstitutions("Rally \ud83d\ude97", "Acme", "com.acme.rally"));

        Assert.Empty(plan.Errors);
        // The halves d83d and de97 combine into the one code point U+1F697. Decoding the planned
        // bytes and comparing the whole text also shows that the indent and line end survive.
        Assert.Equal("  productName: Rally \ud83d\ude97\n", System.Text.Encoding.UTF8.GetString(plan.RewrittenBytes!));
    }

    private static FilePlan Plan(string path, string content, IReadOnlyList<ISubstitution> steps)
    {
        // The file must exist before planning, because a missing one is set to fail. One rewrite
        // goes in, so Files[0] is its plan.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return RewritePlanner.Plan([new FileRewrite(path, steps)], MissingFilePolicy.Fail).Files[0];
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
