/*
 * Walks the active scene's object trees, reads each checkpoint's number from its name, and returns
 * the positions so that array index equals checkpoint number.
 */
namespace CheckpointRush.Game.Race;

/// <summary>The checkpoints' positions in driving order ("Checkpoint0" upward), hidden ones included.</summary>
internal static class CheckpointPositions
{
    public static Vector3[] Collect()
    {
        var found = new SortedDictionary<int, Vector3>();
        foreach (var root in Scenes.Active.AllRoots())
        {
            foreach (var o in root.Subtree())
            {
                if (o.IsRemoved || o.Tag != RaceNames.CheckpointTag) continue;
                // When two checkpoints share a number, the first one met in the walk is kept.
                if (IndexOf(o.Name) is { } index) found.TryAdd(index, o.Position);
            }
        }
        var ordered = new List<Vector3>();
        // Stops at the first missing number: 0, 1 and 3 give two positions, and none without a 0.
        for (var i = 0; found.TryGetValue(i, out var position); i++) ordered.Add(position);
        return [.. ordered];
    }

    private static int? IndexOf(string name)
    {
        if (!name.StartsWith(RaceNames.CheckpointTag, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(RaceNames.CheckpointTag.Length);
        if (!int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i)) return null;
        // Rebuilding the name rejects other spellings of a number, such as "01", which parses to
        // 1.
        return RaceNames.CheckpointName(i) == name ? i : null;
    }
}
