#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using CheckpointRush.Engine;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// A save file under fuzzing: each input is written as the file, alone in its folder, and opened
/// with the game's reader. Inputs are files of the right shape with odd values, the same mutated,
/// mutations of a real file, and random bytes. Whatever the reader accepts must survive being
/// written back and read again; whatever it refuses must be set aside with a log line.
/// </summary>
public abstract class SaveFileTarget : FuzzTargetOf<byte[]>
{
    private readonly List<byte[]> goods = [];
    private string? previousData;

    protected string Folder { get; private set; } = "";

    /// <summary>The lines the reader logged for the current input.</summary>
    protected List<string> Lines { get; } = [];

    protected CountingLog Log { get; } = new();

    protected Runtime? Game { get; private set; }

    /// <summary>The file's path below the folder.</summary>
    protected abstract string RelativePath { get; }

    protected string FilePath => Path.Combine(Folder, RelativePath);

    public override long LoggedExceptions => Log.Exceptions;

    public override string? FirstLoggedException => Log.FirstExceptions.FirstOrDefault();

    public override void Open(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        previousData = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
        Log.Capture = Lines;
        Game = new Runtime(new RuntimeOptions { LogSinks = [Log], Pictures = new NoPictures() });
        goods.AddRange(GoodFiles());
    }

    protected override byte[] Make(Random random)
    {
        var roll = random.Next(100);
        if (roll < 25) return Generate(random);
        if (roll < 85) return Mutator.Bytes(random, random.Next(3) == 0 ? goods[random.Next(goods.Count)] : Generate(random), goods);
        if (roll < 95) return Mutator.Bytes(random, goods[random.Next(goods.Count)], goods, 2);
        return Mutator.RandomBytes(random, random.Next(300));
    }

    protected override void Read(byte[] input)
    {
        Lines.Clear();
        var folder = Path.GetDirectoryName(FilePath)!;
        foreach (var old in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Directory.Exists(old)) Directory.Delete(old, recursive: true);
            else File.Delete(old);
        }
        File.WriteAllBytes(FilePath, input);
        ReadFile(input);
    }

    protected override string Show(byte[] input) => Printable.Bytes(input);

    /// <summary>Opens the written file with the game's reader and checks the outcome.</summary>
    protected abstract void ReadFile(byte[] input);

    /// <summary>A file of the right shape, with values that may be odd.</summary>
    protected abstract byte[] Generate(Random random);

    /// <summary>Real files as the game writes them.</summary>
    protected abstract IEnumerable<byte[]> GoodFiles();

    /// <summary>The reader refused the file: it must say so and keep the refused copy beside the file.</summary>
    protected void RequireSetAside()
    {
        FuzzFailure.Require(WasSetAside, "a refused file was not set aside: " + string.Join(" | ", Lines));
        FuzzFailure.Require(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(FilePath)!, Path.GetFileName(FilePath) + ".corrupt-*").Any(),
            "a refused file is not kept beside the file");
    }

    protected bool WasSetAside => Lines.Any(l => l.Contains("set it aside", StringComparison.Ordinal));

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Game?.Dispose();
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previousData);
        }
        base.Dispose(disposing);
    }
}
