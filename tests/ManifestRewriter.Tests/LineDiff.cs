namespace CheckpointRush.ManifestRewriter.Tests;

internal static class LineDiff
{
    /// <summary>The 1-based numbers and new text of the lines that differ; both texts must have the same line count.</summary>
    public static IReadOnlyList<(int Line, string Text)> Changed(string before, string after)
    {
        string[] old = before.Split('\n');
        string[] now = after.Split('\n');
        Assert.Equal(old.Length, now.Length);
        return [.. Enumerable.Range(0, old.Length).Where(i => old[i] != now[i]).Select(i => (i + 1, now[i]))];
    }
}
