/*
 * Measures the managed heap for tests that compare its size before and after some work.
 */
namespace CheckpointRush.Proof.Tests.Regressions;

/// <summary>The managed heap after everything unreachable is gone, finalizers included.</summary>
internal static class HeapAfterCollection
{
    public static long Bytes()
    {
        Collect();
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    public static void Collect()
    {
        // An object with a finalizer is freed only by a collection after that finalizer has run,
        // so one pass isn't enough.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
    }
}
