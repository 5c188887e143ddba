using Jitter2.Collision.Shapes;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Every shape of the fixed scenery with what a ray needs of it (<see cref="SceneryTarget"/>: its
/// box, its triangle's numbers, its collider), worked out once the scenery stands still and found
/// again by the package's own number for the shape. A ray neighbourhood's search then copies what
/// it finds instead of working each shape out and looking its collider up again.
/// </summary>
internal sealed class SceneryCatalog
{
    /// <summary>Most entries of the lookup by number per shape: beyond, the shapes are looked up by a dictionary instead.</summary>
    private const int SpreadPerShape = 8;

    private SceneryTarget[] targets = [];
    private int count;
    private ulong firstId;
    // Index + 1 of each shape's entry, by its number less the lowest; 0 for none.
    private int[] byId = [];
    private readonly Dictionary<RigidBodyShape, int> spread = new(ReferenceEqualityComparer.Instance);

    /// <summary>The scenery version the catalogue was made for.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Times the catalogue was made (for tests and benchmarks).</summary>
    public int Builds { get; private set; }

    /// <summary>Describes every shape of the fixed records; <paramref name="ownerOf"/> names each shape's collider.</summary>
    public void Build(IReadOnlyList<BodyRecord> fixedRecords, Func<RigidBodyShape, Collider?> ownerOf, int version)
    {
        Version = version;
        Builds++;
        count = 0;
        var low = ulong.MaxValue;
        var high = 0UL;
        for (var r = 0; r < fixedRecords.Count; r++)
        {
            var shapes = fixedRecords[r].Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                if (targets.Length == count) Array.Resize(ref targets, Math.Max(256, count * 2));
                var shape = shapes[s];
                targets[count] = SceneryTarget.For(shape, -1);
                targets[count].Collider = ownerOf(shape);
                low = Math.Min(low, shape.ShapeId);
                high = Math.Max(high, shape.ShapeId);
                count++;
            }
        }
        spread.Clear();
        firstId = low;
        var range = count == 0 ? 0UL : high - low + 1;
        if (range <= (ulong)(SpreadPerShape * count + 1024))
        {
            if (byId.Length < (int)range) byId = new int[(int)range];
            Array.Clear(byId);
            for (var i = 0; i < count; i++) byId[(int)(targets[i].Shape.ShapeId - low)] = i + 1;
        }
        else
        {
            byId = [];
            for (var i = 0; i < count; i++) spread[targets[i].Shape] = i;
        }
    }

    /// <summary>The entry of a fixed shape described at the last build, or -1.</summary>
    public int IndexOf(RigidBodyShape shape)
    {
        var at = shape.ShapeId - firstId;
        if (at < (ulong)byId.Length)
        {
            var index = byId[(int)at] - 1;
            return index >= 0 && targets[index].Shape == shape ? index : -1;
        }
        return spread.TryGetValue(shape, out var found) ? found : -1;
    }

    public ref readonly SceneryTarget this[int index] => ref targets[index];
}
