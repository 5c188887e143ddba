namespace CheckpointRush.Proof.Fuzz;

/// <summary>One reader's fuzz run: inputs, failures, time and the managed heap along the way.</summary>
public sealed record FuzzReport(
    string Target,
    long Inputs,
    long Failures,
    IReadOnlyList<string> FirstFailures,
    double Seconds,
    double SlowestInputMilliseconds,
    long HeapAtStart,
    long HeapAtTenth,
    long HeapAtEnd,
    long HeapGrowthLimit)
{
    /// <summary>Heap growth over the last nine tenths of the run: caches and queues filled by the first inputs are not growth.</summary>
    public long HeapGrowth => HeapAtEnd - HeapAtTenth;

    public bool MemoryBounded => HeapGrowth <= HeapGrowthLimit;

    public bool Passed => Failures == 0 && MemoryBounded;

    public override string ToString() =>
        $"{Target,-16} {Inputs,9} inputs, {Failures} failures, {Seconds,6:0.0} s, slowest input {SlowestInputMilliseconds:0.0} ms; " +
        $"GC heap after a full collection {Mb(HeapAtStart)} MB at the start, {Mb(HeapAtTenth)} MB after a tenth, {Mb(HeapAtEnd)} MB at the end" +
        (MemoryBounded ? "" : $" (GROWS by {Mb(HeapGrowth)} MB)");

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
