#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// One of the rewriter's two files under fuzzing: the file's lines (mutated from a real file) and
/// the values to write (mostly good ones). The plan is made as the tool makes it; when it has no
/// error, its result must be text of the same lines, with every line that holds no marker as it
/// was; and on an ordinary file (see <see cref="IsOrdinary"/>) planning again must change nothing.
/// </summary>
public abstract class RewriterTarget : FuzzTargetOf<RewriteInput>
{
    private static readonly string[] ValuePieces = ["com.acme.rally", "Acme Games", "Rally", "5f00aa", ".", ":", ": ", "\"", "<", "&", " ", "标题", "x"];
    private readonly RandomText noise = new(ValuePieces);
    private byte[][] goods = [];

    protected string Root { get; private set; } = "";

    protected abstract string FilePath { get; }

    public override void Open(string folder)
    {
        Root = folder;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        goods = [.. GoodFiles().Select(Encoding.UTF8.GetBytes)];
    }

    protected abstract IEnumerable<string> GoodFiles();

    protected abstract IReadOnlyList<string> GoodValues { get; }

    protected abstract IReadOnlyList<ISubstitution> Steps(IReadOnlyList<string> values);

    /// <summary>
    /// Whether a second run must leave the file as the first left it. The line rules replace the
    /// text found on a marker's line, so on a line that holds two markers, or a settings value that
    /// holds the separator itself, a second run may find other text to replace, as the rules say.
    /// (Nor does a file whose text begins with a second byte-order mark: written out, it is read
    /// back as the file's mark.)
    /// </summary>
    protected abstract bool IsOrdinary(IReadOnlyList<string> lines);

    protected static int Occurrences(string line, string text)
    {
        var count = 0;
        for (var at = line.IndexOf(text, StringComparison.Ordinal); at >= 0; at = line.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    protected override RewriteInput Make(Random random)
    {
        var good = goods[random.Next(goods.Length)];
        byte[] content = random.Next(100) switch
        {
            < 10 => good,
            < 70 => Encoding.UTF8.GetBytes(Mutator.Text(random, Encoding.UTF8.GetString(good), noise)),
            < 95 => Mutator.Bytes(random, good, goods),
            _ => Mutator.RandomBytes(random, random.Next(400)),
        };
        var values = GoodValues.Select(v => random.Next(5) == 0 ? noise.Next(random, 16) : v).ToArray();
        return new RewriteInput(content, values);
    }

    protected override void Read(RewriteInput input)
    {
        File.WriteAllBytes(FilePath, input.Content);
        var steps = Steps(input.Values);
        var plan = RewritePlanner.Plan([new FileRewrite(FilePath, steps)], MissingFilePolicy.Fail).Files[0];
        if (plan.Errors.Count > 0) return;

        var rewritten = plan.RewrittenBytes!;
        var before = LineDocument.Decode(input.Content);
        // Read back as plain UTF-8: a file that began with a second byte-order mark keeps it as text.
        var after = LineDocument.Parse(Encoding.UTF8.GetString(rewritten));
        FuzzFailure.Require(after.Lines.Count == before.Lines.Count, $"{before.Lines.Count} lines became {after.Lines.Count}");
        FuzzFailure.Require(after.LineEnds.SequenceEqual(before.LineEnds), "the line ends changed");
        for (var i = 0; i < before.Lines.Count; i++)
            if (!steps.Any(step => before.Lines[i].Contains(step.Marker, StringComparison.Ordinal)))
                FuzzFailure.Require(after.Lines[i] == before.Lines[i], $"line {i + 1} holds no marker and changed");
        if (!IsOrdinary(before.Lines) || (before.Lines.Count > 0 && before.Lines[0].StartsWith('\uFEFF'))) return;

        File.WriteAllBytes(FilePath, rewritten);
        var again = RewritePlanner.Plan([new FileRewrite(FilePath, steps)], MissingFilePolicy.Fail).Files[0];
        FuzzFailure.Require(again.Errors.Count == 0, "the rewritten file cannot be rewritten again: " + string.Join("; ", again.Errors));
        FuzzFailure.Require(!again.ChangesFile, "rewriting the rewritten file with the same values changes it again");
    }

    protected override string Show(RewriteInput input) => $"values {Printable.Args(input.Values)}, file {Printable.Bytes(input.Content)}";
}
