/*
 * Supplies the manifest-specific parts that RewriterTarget needs to fuzz the rewriter on
 * AndroidManifest.xml: the path, the starting files, the values and the substitutions. The base
 * class mutates a starting file, plans the rewrite and checks the result line by line. It asks
 * IsOrdinary whether to plan a second time and demand that nothing changes.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The rewriter's manifest lines: package name, analytics key and orientation.</summary>
public sealed class ManifestTarget : RewriterTarget
{
    public override string Name => "manifest";

    public override string Description => "AndroidManifest.xml lines through the rewriter's plan: same lines out, unmarked lines untouched, and on an ordinary file a second run changes nothing";

    protected override string FilePath => ProjectPaths.ManifestPath(Root);

    protected override IReadOnlyList<string> GoodValues { get; } = ["com.acme.rally", "5f1234567890abcdef123456"];

    /// <summary>
    /// The values are taken by position, so GoodValues must keep the package name first and the key
    /// second; the base class may replace either with noise but keeps their order and count.
    /// </summary>
    protected override IReadOnlyList<ISubstitution> Steps(IReadOnlyList<string> values) =>
        AndroidMainfestScript.getInstance().ManifestSubstitutions(values[0], values[1]);

    /// <summary>
    /// A line may hold one marker occurrence in total. The second good file puts Package_Name and
    /// UMENG_APPKEY on one line, which sums to 2, so unmutated it skips the second-run check.
    /// </summary>
    protected override bool IsOrdinary(IReadOnlyList<string> lines)
    {
        string[] markers = ["Package_Name", "UMENG_APPKEY", "android:screenOrientation"];
        return lines.All(line => markers.Sum(m => Occurrences(line, m)) <= 1);
    }

    protected override IEnumerable<string> GoodFiles()
    {
        yield return """
            <?xml version="1.0" encoding="utf-8"?>
            <manifest xmlns:android="http://schemas.android.com/apk/res/android" package="com.example.racer">
                <application android:label="@string/app_name">
                    <meta-data android:name="Package_Name" android:value="com.example.racer" />
                    <meta-data android:name="UMENG_APPKEY" android:value="0000aaaa" />
                    <activity android:name="com.example.racer.MainActivity"
                        android:screenOrientation="portrait"
                        android:launchMode="singleTask" />
                </application>
            </manifest>

            """;
        yield return "<manifest>\r\n<meta-data android:name=\"Package_Name\" android:value=\"a\" /><meta-data android:name=\"UMENG_APPKEY\" android:value=\"b\" />\r\n" +
            "<activity android:screenOrientation=\"sensorLandscape\"/>\r\n</manifest>";
    }
}
