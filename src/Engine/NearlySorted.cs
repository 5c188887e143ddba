namespace CheckpointRush.Engine;

/// <summary>
/// Puts items back in order by a key when they are nearly in order already (last step's order of
/// things that have moved a little since): an insertion sort, which then has little to do, and
/// keeps items of equal keys in the order they had.
/// </summary>
public static class NearlySorted
{
    public static void Sort<T>(Span<T> items, Func<T, float> key)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var e = items[i];
            var k = key(e);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = e;
        }
    }
}
