/*
 * Checks the project layering by reading the repository from disk: RepoRoot finds the top folder,
 * Project loads a layer's .csproj as XML, and the theories inspect its references, its packages
 * and the text of its sources. The last theory gathers the game's constants with GameNames and
 * looks for them among the string literals that Literals pulls from the lower layers. Nothing is
 * built or loaded by reflection, so the tests depend on the folder layout src/name/name.csproj.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace CheckpointRush.Engine.Tests.Architecture;

/// <summary>The layers of the game, held by a test: each project may reference only the layers below it.</summary>
public class LayeringTests
{
    /// <summary>
    /// Lists direct references only: Game may name Vehicles but not Engine, although Engine lies
    /// further down. An empty list means that any project reference fails. A new layer needs an
    /// entry here and an InlineData row below.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Engine"] = [],
        ["Vehicles"] = ["Engine"],
        ["Game"] = ["Vehicles"],
        ["Content"] = ["Game"],
        ["Desktop"] = ["Content"],
    };

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until the solution file appears; Parent is null
        // above the drive root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CheckpointRush.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    private static XDocument Project(string name) => XDocument.Load(Path.Combine(RepoRoot(), "src", name, name + ".csproj"));

    [Theory]
    [InlineData("Engine")]
    [InlineData("Vehicles")]
    [InlineData("Game")]
    [InlineData("Content")]
    [InlineData("Desktop")]
    public void Project_ReferencesOnlyTheLayerBelowIt(string name)
    {
        // An Include such as ../Engine/Engine.csproj is cut down to Engine, the form the Allowed
        // table uses.
        var references = Project(name).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value))
            .ToArray();
        Assert.All(references, r => Assert.Contains(r, Allowed[name]));
    }

    /// <summary>Libraries only the upper layers may use: the window library the desktop program alone, the painting library the content and the program.</summary>
    public static TheoryData<string, string, string> LibrariesAboveALayer => new()
    {
        { "Engine", "Raylib", "Raylib_cs" },
        { "Vehicles", "Raylib", "Raylib_cs" },
        { "Game", "Raylib", "Raylib_cs" },
        { "Content", "Raylib", "Raylib_cs" },
        { "Engine", "SkiaSharp", "SkiaSharp" },
        { "Vehicles", "SkiaSharp", "SkiaSharp" },
        { "Game", "SkiaSharp", "SkiaSharp" },
    };

    [Theory]
    [MemberData(nameof(LibrariesAboveALayer))]
    public void ALayer_UsesNoLibraryMeantForTheLayersAboveIt(string name, string package, string nameSpace)
    {
        var packages = Project(name).Descendants("PackageReference").Select(p => p.Attribute("Include")!.Value);
        // Compares by prefix, so a package named SkiaSharp.Something is caught as well as
        // SkiaSharp itself.
        Assert.DoesNotContain(packages, p => p.StartsWith(package, StringComparison.OrdinalIgnoreCase));
        // The build writes generated .cs files under obj; they are not the layer's own code.
        var sources = Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", name), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        Assert.DoesNotContain(sources, f => File.ReadAllText(f).Contains($"using {nameSpace}", StringComparison.Ordinal));
    }

    /// <summary>
    /// The game's names: the tags and object names its race scenes provide and the names of its
    /// scenes, as the game and the content declare them.
    /// </summary>
    private static HashSet<string> GameNames()
    {
        var src = Path.Combine(RepoRoot(), "src");
        // Group 1 is the text between the quotes: const string Car = "Playcar"; yields Playcar.
        var constant = new Regex("""const string \w+ = "([^"]+)";""");
        var files = new[] { Path.Combine(src, "Game", "Race", "RaceNames.cs") }
            .Concat(Directory.EnumerateFiles(Path.Combine(src, "Content", "Scenes"), "*Scene.cs", SearchOption.AllDirectories));
        return [.. files.SelectMany(f => constant.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))];
    }

    /// <summary>The string literals of a layer's code, each with its file and line; comments left out.</summary>
    private static IEnumerable<(string Literal, string Place)> Literals(string layer)
    {
        // Takes a backslash together with the character after it, so an escaped quote does not end
        // the literal.
        var literal = new Regex("\"(?:[^\"\\\\]|\\\\.)*\"");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", layer), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = lines[i].TrimStart();
                // Covers /// lines too, since they begin with the same two characters.
                if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (System.Text.RegularExpressions.Match m in literal.Matches(code))
                    yield return (m.Value[1..^1], $"{Path.GetFileName(file)}:{i + 1}");
            }
        }
    }

    [Theory]
    [InlineData("Engine")]
    [InlineData("Vehicles")]
    public void ALayer_BelowTheGame_HoldsNoneOfTheGamesSceneNamesOrTags(string layer)
    {
        // These three names prove that the paths and the pattern still find something; with an
        // empty set the check below would pass whatever the layer held.
        var names = GameNames();
        Assert.Contains("Playcar", names);
        Assert.Contains("MainMenu", names);
        Assert.Contains("Vehicle Selection", names);

        // Whole literals are compared, so "Playcar" is reported but "Playcar wheel" is not.
        var found = Literals(layer).Where(l => names.Contains(l.Literal)).Select(l => $"\"{l.Literal}\" at {l.Place}");

        Assert.Empty(found);
    }
}
