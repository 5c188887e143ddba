/*
 * Draws a scene in a window for a while, then prints where the process's memory lies.
 * ResidentMemory supplies resident kB by mapping name, which the predicates at the end sort into
 * groups; whatever no group claims is printed as a remainder. The managed heap is reported twice,
 * before and after a forced collection, so the readings of the running state must be taken first.
 * The app stays open until the report is done, so its assets are still loaded when they are
 * counted.
 */
using System.Diagnostics;

#pragma warning disable RS0030 // A benchmark harness: it draws for a span of real time.
namespace CheckpointRush.Desktop.Bench;

/// <summary>
/// Where the resident memory of a drawn scene goes: the scene is drawn as the game draws it
/// (vsync and frame cap as set) for some seconds, then the process's mappings are grouped
/// (GL driver, .NET runtime, painting library, game code, other libraries, native heap,
/// anonymous memory) beside what the managed heap and the game's own assets take.
///   dotnet run -c Release --project bench/Desktop.Bench -- memory [SCENE] [SECONDS]
/// </summary>
internal static class MemoryBreakdown
{
    /// <summary>
    /// A double, so that dividing a byte count by it keeps the fraction.
    /// </summary>
    private const double MiB = 1024 * 1024;

    public static int Run(string sceneName, double seconds)
    {
        using var app = new DesktopApp(new LaunchOptions { Scene = sceneName, Width = 1280, Height = 720 });
        if (!app.Start())
        {
            Console.Error.WriteLine("the window could not be opened (is there a display?)");
            return 1;
        }
        var clock = Stopwatch.StartNew();
        // The work is in the condition: each pass draws a frame, until the time is up or RunFrame
        // returns false.
        while (clock.Elapsed.TotalSeconds < seconds && app.RunFrame())
        {
        }
        // Taken before anything is printed or collected, so that the report itself does not shift
        // the figures. The result is null where /proc/self/smaps does not exist, and the resident
        // section is then left out.
        var resident = ResidentMemory.Read();
        // The runtime fills this in at a collection, so it describes the latest one and not this
        // very moment.
        var gc = GC.GetGCMemoryInfo();
        var assets = app.Memory;

        Console.WriteLine($"scene {sceneName} drawn at 1280x720 for {clock.Elapsed.TotalSeconds:0} s ({app.FramesDrawn} frames):");
        if (resident is not null)
        {
            Console.WriteLine($"  resident now {resident.TotalKb / 1024.0:0.0} MiB, peak {resident.PeakKb / 1024.0:0.0} MiB");
            // The groups must not overlap. Each is summed on its own, so a mapping matched by two
            // would be counted twice and taken twice from the remainder below.
            var groups = new (string Name, Func<string, bool> Match)[]
            {
                ("GL driver (code of its libraries)", IsGlDriver),
                (".NET runtime (code, assemblies, JIT's double mapping)", IsRuntime),
                ("painting library", n => n.Contains("SkiaSharp", StringComparison.Ordinal)),
                ("game code (its assemblies, physics, window library)", IsGame),
                ("native heap (malloc: GL driver's textures, buffers and compiled shaders, window library, audio)", n => n == "[heap]"),
                ("anonymous mappings (managed heap, large native blocks)", n => n == "[anon]"),
            };
            var counted = 0L;
            foreach (var (name, match) in groups)
            {
                var kb = resident.Sum(match);
                counted += kb;
                Console.WriteLine($"  {kb / 1024.0,7:0.0} MiB  {name}");
            }
            // With 300 MiB resident and 260 MiB counted in the groups, 40 MiB is printed here.
            Console.WriteLine($"  {(resident.TotalKb - counted) / 1024.0,7:0.0} MiB  other libraries and files (C and C++ libraries, X, ICU, sound)");
            Console.WriteLine("  largest mappings:");
            foreach (var (name, kb) in resident.ByMapping.OrderByDescending(m => m.Value).Take(12))
                Console.WriteLine($"    {kb / 1024.0,7:0.0} MiB  {name}");
        }
        Console.WriteLine($"  managed heap {gc.HeapSizeBytes / MiB:0.0} MiB in use, {gc.TotalCommittedBytes / MiB:0.0} MiB committed " +
            $"(gen0 {Generation(gc, 0)}, gen1 {Generation(gc, 1)}, gen2 {Generation(gc, 2)}, large objects {Generation(gc, 3)}, pinned {Generation(gc, 4)} MiB)");
        // Blocking and compacting, so the collection has finished when the next line asks for the
        // figures and they describe this collection.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var live = GC.GetGCMemoryInfo();
        Console.WriteLine($"  managed heap after a full compacting collection: {live.HeapSizeBytes / MiB:0.0} MiB live " +
            $"(gen0 {Generation(live, 0)}, gen1 {Generation(live, 1)}, gen2 {Generation(live, 2)}, large objects {Generation(live, 3)} MiB), " +
            $"{live.FragmentedBytes / MiB:0.0} MiB of it free space, {live.TotalCommittedBytes / MiB:0.0} MiB committed");
        Console.WriteLine($"  the game's assets: {assets.Textures} UI pictures {assets.TextureBytes / MiB:0.0} MiB, font atlas {assets.FontAtlasBytes / MiB:0.0} MiB, " +
            $"meshes {assets.MeshBytes / MiB:0.0} MiB, sounds {assets.AudioBytes / MiB:0.0} MiB (GPU and device copies; the GL driver keeps them in its heap)");
        return 0;
    }

    /// <summary>
    /// Indexes 0 to 2 are the generations, 3 is the large object heap and 4 the pinned heap; an
    /// index beyond the array prints as a dash. A size of 3,145,728 bytes prints as 3.0.
    /// </summary>
    private static string Generation(GCMemoryInfo gc, int index) =>
        index < gc.GenerationInfo.Length ? (gc.GenerationInfo[index].SizeAfterBytes / MiB).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// File mappings arrive here as bare file names without their folder, so prefixes work, and
    /// they also match names that end in a version.
    /// </summary>
    private static bool IsGlDriver(string name) =>
        name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("_dri", StringComparison.Ordinal) || name.Contains("mesa", StringComparison.Ordinal)
        || name.StartsWith("libGL", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal) || name.StartsWith("libdrm", StringComparison.Ordinal)
        || name.StartsWith("libgallium", StringComparison.Ordinal) || name.StartsWith("libz3", StringComparison.Ordinal) || name.StartsWith("libEGL", StringComparison.Ordinal)
        || name.StartsWith("SYSV", StringComparison.Ordinal);

    /// <summary>
    /// "System." takes the managed assemblies and "libSystem." the native libraries beside them; as
    /// prefixes, neither covers the other.
    /// </summary>
    private static bool IsRuntime(string name) =>
        name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal) || name.StartsWith("libcoreclr", StringComparison.Ordinal)
        || name.StartsWith("libclrjit", StringComparison.Ordinal) || name.StartsWith("libhost", StringComparison.Ordinal) || name.StartsWith("libSystem.", StringComparison.Ordinal)
        || name.StartsWith("memfd:doublemapper", StringComparison.Ordinal) || name.StartsWith("netstandard", StringComparison.Ordinal) || name == "mscorlib.dll"
        || name.StartsWith("libmscordaccore", StringComparison.Ordinal) || name.StartsWith("libclrgc", StringComparison.Ordinal);

    /// <summary>
    /// The comparison is case-sensitive, so "Raylib" and "libraylib" are both needed.
    /// </summary>
    private static bool IsGame(string name) =>
        name.StartsWith("CheckpointRush", StringComparison.Ordinal) || name.StartsWith("Jitter2", StringComparison.Ordinal)
        || name.StartsWith("Raylib", StringComparison.Ordinal) || name.StartsWith("libraylib", StringComparison.Ordinal);
}
