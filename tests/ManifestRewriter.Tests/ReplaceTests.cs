/*
 * Checks how a value in a manifest line is found and swapped: from the marker on, the text between
 * a "before" and an "after" delimiter is replaced. The first two tests work on one line, through
 * replace, which throws when it can't rewrite, and TryReplace, which reports the reason instead.
 * The last runs the same substitution over a list of lines and checks the result's lines, changes,
 * match count and problems together.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

public sealed class ReplaceTests
{
    /// <summary>
    /// This delimiter ends with the opening quote of android:value, so with Q as the closing
    /// delimiter the swapped text is the bare value, which may be empty.
    /// </summary>
    private const string Value = AndroidMainfestScript.ManifestValuePrefix;
    private const string Q = AndroidMainfestScript.Quote;

    /// <summary>
    /// With Q on both sides the value is whatever stands between the first two quotes after the
    /// marker: in the screenOrientation row sensorLandscape becomes portrait, and the later
    /// launchMode value stays as it is.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Rewritable => new()
    {
        // line, marker, before, after, new value, expected
        {
            """        <meta-data android:name="Package_Name" android:value="com.old.game" />""",
            "Package_Name", Value, Q, "com.acme.rally",
            """        <meta-data android:name="Package_Name" android:value="com.acme.rally" />"""
        },
        {
            """<activity android:screenOrientation="sensorLandscape" android:launchMode="singleTask">""",
            "android:screenOrientation", Q, Q, "portrait",
            """<activity android:screenOrientation="portrait" android:launchMode="singleTask">"""
        },
        {
            // Only the value after the first marker is swapped.
            """<meta-data android:name="Package_Name" android:value="a" /><meta-data android:name="Package_Name" android:value="b" />""",
            "Package_Name", Value, Q, "new",
            """<meta-data android:name="Package_Name" android:value="new" /><meta-data android:name="Package_Name" android:value="b" />"""
        },
        {
            // A value before the marker is not the one it selects.
            """<meta-data android:value="keep" android:name="Package_Name" android:value="old" />""",
            "Package_Name", Value, Q, "new",
            """<meta-data android:value="keep" android:name="Package_Name" android:value="new" />"""
        },
        {
            """<meta-data android:name="UMENG_APPKEY" android:value="" />""",
            "UMENG_APPKEY", Value, Q, "key",
            """<meta-data android:name="UMENG_APPKEY" android:value="key" />"""
        },
    };

    [Theory]
    [MemberData(nameof(Rewritable))]
    public void Replace_SwapsOnlyTheValueAfterTheFirstMarker(string line, string marker, string before, string after, string value, string expected)
    {
        Assert.Equal(expected, AndroidMainfestScript.getInstance().replace(line, marker, before, after, value));
    }

    /// <summary>
    /// The three lines fail at different steps: the only value stands before the marker, the value
    /// has no closing quote, and the marker is missing altogether.
    /// </summary>
    [Theory]
    [InlineData("""<meta-data android:value="x" android:name="Package_Name" />""", "no 'android:value=\"' after the marker")]
    [InlineData("""<meta-data android:name="Package_Name" android:value="unterminated""", "no '\"' after 'android:value=\"'")]
    [InlineData("""<meta-data android:name="UMENG_APPKEY" android:value="x" />""", "does not hold 'Package_Name'")]
    public void Replace_RefusesALineItCannotRewrite(string line, string reason)
    {
        Assert.False(AndroidMainfestScript.TryReplace(line, "Package_Name", Value, Q, "new", out string result, out string? problem));
        // A refusal hands back the input line, so a caller can keep the result without checking
        // for a half-made rewrite.
        Assert.Equal(line, result);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => AndroidMainfestScript.getInstance().replace(line, "Package_Name", Value, Q, "new"));
    }

    [Fact]
    public void ReplaceValueInLines_RewritesEveryMatchingLine_AndReportsTheOnesItCannot()
    {
        // One line for each outcome: already holding the new value, without the marker, rewritten,
        // and marked but with no quote to start the value.
        string[] lines =
        [
            """<activity android:name="A" android:screenOrientation="portrait" />""",
            """<meta-data android:name="other" android:value="x" />""",
            """<activity android:name="B" android:screenOrientation="landscape" />""",
            """<activity android:name="C" android:screenOrientation=landscape />""",
        ];

        SubstitutionResult result = AndroidMainfestScript.ReplaceValueInLines(lines, "android:screenOrientation", Q, Q, "portrait");

        Assert.Equal(
            [
                lines[0],
                lines[1],
                """<activity android:name="B" android:screenOrientation="portrait" />""",
                lines[3],
            ],
            result.Lines);
        Assert.Equal(2, result.MatchedLines);
        // Line numbers start at 1, so the line at index 2 is reported as 3.
        Assert.Equal([3], result.Changes.Select(change => change.LineNumber));
        LineProblem problem = Assert.Single(result.Problems);
        Assert.Equal(4, problem.LineNumber);
    }
}
