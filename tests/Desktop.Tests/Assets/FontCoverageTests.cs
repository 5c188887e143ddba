/*
 * Looks up the game's texts in the shipped font's character map and reports those it cannot draw.
 * The texts come from two list files and from the string literals in the Game and Content sources,
 * and all of them go through Font.Missing. Problems are gathered first and asserted once, so one
 * run names every gap with its file and line. The last test feeds in characters known to be
 * absent, to show that the check can fail.
 */
using System.Text;
using System.Text.RegularExpressions;
using CheckpointRush.Content.Assets;

namespace CheckpointRush.Desktop.Tests.Assets;

/// <summary>
/// The shipped font must draw every character the game shows. When one of these fails, add the
/// text to src/Content/Assets/extra-texts.txt and run src/Content/Assets/build-font.sh.
/// </summary>
public partial class FontCoverageTests
{
    private static readonly FontCharacterMap Font = FontCharacterMap.Read(RepoFiles.Path("src", "Content", "Assets", "Fonts", "GameSans-Bold.otf"));

    [Theory]
    [InlineData("game-texts.txt")]
    [InlineData("extra-texts.txt")]
    public void EveryListedText_IsCoveredByTheFont(string list)
    {
        var lines = File.ReadAllLines(RepoFiles.Path("src", "Content", "Assets", list), Encoding.UTF8);
        // An empty list would pass the check below without testing anything.
        Assert.NotEmpty(lines);
        var problems = lines.Select((text, i) => (text, line: i + 1, missing: Font.Missing(text)))
            .Where(x => x.missing.Count > 0)
            .Select(x => $"{list}:{x.line} \"{x.text}\" lacks {Describe(x.missing)}")
            .ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void EveryTextWrittenInTheGamesSources_IsCoveredByTheFont()
    {
        var problems = new List<string>();
        // The obj and bin folders are left out, because a build can put generated .cs files there
        // that are not the game's own sources.
        var sources = new[] { "Game", "Content" }
            .SelectMany(p => Directory.EnumerateFiles(RepoFiles.Path("src", p), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        foreach (var file in sources)
        {
            var lines = File.ReadAllLines(file, Encoding.UTF8);
            for (var i = 0; i < lines.Length; i++)
            {
                // Lines that are only a comment, doc comments included, are never shown in the
                // game, so quotes in them do not count.
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match literal in StringLiteral().Matches(lines[i]))
                {
                    // ASCII is always covered; only literals holding other characters need looking at.
                    var text = literal.Groups[1].Value;
                    if (text.All(char.IsAscii)) continue;
                    var missing = Font.Missing(text);
                    if (missing.Count > 0) problems.Add($"{Path.GetRelativePath(RepoFiles.Root, file)}:{i + 1} {literal.Value} lacks {Describe(missing)}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void TheFont_CoversPrintableAsciiAndTheTranslationTablesSampleWords()
    {
        // Printable ASCII runs from 32, the space, to 126; the scan of the sources relies on this
        // when it skips pure ASCII literals.
        for (var c = 32; c < 127; c++) Assert.True(Font.Contains(c), $"ASCII {c} '{(char)c}' is missing");
        Assert.Empty(Font.Missing("暂停 加载 金币 Leaf camouflage"));
    }

    /// <summary>
    /// The cross stands twice in the text but is expected once, so Missing has to report each
    /// character a single time, in order of first appearance.
    /// </summary>
    [Fact]
    public void TheCheck_ReportsACharacterTheSubsetLeftOut()
    {
        // A dingbat cross and a rare ideograph are not in any of the game's texts, so not in the subset.
        Assert.Equal(['✕', '龘'], Font.Missing("a✕b龘c✕").Select(c => (char)c));
        // Line breaks and tabs are not drawn, so they must not be reported as missing.
        Assert.Empty(Font.Missing("line one\nline two\t"));
    }

    /// <summary>
    /// The characters are code points, so ConvertFromUtf32 also handles those beyond 16 bits. The
    /// hex form has at least four digits, as in U+2715.
    /// </summary>
    private static string Describe(IReadOnlyList<int> missing) =>
        string.Join(", ", missing.Select(c => $"'{char.ConvertFromUtf32(c)}' U+{c:X4}"));

    /// <summary>
    /// Group 1 is the text between the quotes. A backslash is taken together with the character
    /// after it, so an escaped quote does not end the literal.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();
}
