using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Where the cars are, sorted along the ground axis (x or z) over which they spread the most, so
/// that a driver looking for the car in front of it reads the few cars in the strip ahead instead
/// of every car of the race. Made again once per physics step (the cars move in it) and whenever a
/// car comes, goes or is put somewhere by code; in between it is the cars' present places.
/// </summary>
internal static class TrafficIndex
{
    /// <summary>Metres the strip's box is widened by, so rounding never leaves out a car on its edge.</summary>
    private const float Slack = 1f;

    private static Entry[] entries = [];
    private static int count;
    private static bool alongZ;
    private static JitterWorld? world;
    private static long step = -1;
    private static int version;
    private static int builtVersion = -1;

    static TrafficIndex() => ProcessStatics.Register(static () =>
    {
        entries = [];
        count = 0;
        world = null;
        step = -1;
        version = 0;
        builtVersion = -1;
    });

    /// <summary>
    /// A car came, went or was moved by code. The cars and the world are let go at once: a race left
    /// for the menu must not stay reachable through here until some later driver looks.
    /// </summary>
    public static void Changed()
    {
        version++;
        Array.Clear(entries);
        count = 0;
        world = null;
    }

    /// <summary>
    /// The nearest active car other than <paramref name="self"/> ahead of <paramref name="position"/>
    /// along the flat unit <paramref name="forward"/>, less than <paramref name="sight"/> metres on, at most
    /// 2.8 m to either side (<paramref name="right"/>) and 4 m above or below; on a tie the one made first.
    /// </summary>
    public static (VehicleController? Car, float Ahead) CarInFront(VehicleController self, Vector3 position, Vector3 forward, Vector3 right, float sight)
    {
        Refresh();
        // The strip ahead, as a box on the ground.
        var far = position + forward * sight;
        var side = right * 2.8f;
        var min = Vector3.Min(Vector3.Min(position - side, position + side), Vector3.Min(far - side, far + side)) - new Vector3(Slack);
        var max = Vector3.Max(Vector3.Max(position - side, position + side), Vector3.Max(far - side, far + side)) + new Vector3(Slack);
        var (low, high, crossLow, crossHigh) = alongZ ? (min.Z, max.Z, min.X, max.X) : (min.X, max.X, min.Z, max.Z);

        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (entries[mid].Along < low) lo = mid + 1;
            else hi = mid;
        }
        VehicleController? best = null;
        var bestAhead = sight;
        var bestOrder = int.MaxValue;
        for (var i = lo; i < count && entries[i].Along <= high; i++)
        {
            ref readonly var e = ref entries[i];
            if (e.Across < crossLow || e.Across > crossHigh) continue;
            var other = e.Car;
            if (other == self || !other.Owner.IsActive) continue;
            var rel = other.Owner.Position - position;
            var ahead = Vector3.Dot(rel, forward);
            var across = Vector3.Dot(rel, right);
            if (ahead <= 0f || ahead > bestAhead || MathF.Abs(across) > 2.8f || MathF.Abs(rel.Y) > 4f) continue;
            if (ahead == bestAhead && (best is null || e.Order > bestOrder)) continue;
            best = other;
            bestAhead = ahead;
            bestOrder = e.Order;
        }
        return (best, bestAhead);
    }

    private static void Refresh()
    {
        var current = JitterWorld.Current;
        var now = current?.StepCount ?? -1;
        if (current == world && now == step && version == builtVersion) return;
        var cars = VehicleController.All;
        if (version != builtVersion || current != world || count != cars.Count)
        {
            if (entries.Length < cars.Count) entries = new Entry[Math.Max(cars.Count, entries.Length * 2)];
            count = cars.Count;
            for (var i = 0; i < count; i++) entries[i] = new Entry { Car = cars[i], Order = i };
        }
        world = current;
        step = now;
        builtVersion = version;

        var spreadMin = new Vector2(float.MaxValue);
        var spreadMax = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = entries[i].Car.Owner.Position;
            entries[i].X = p.X;
            entries[i].Z = p.Z;
            spreadMin = Vector2.Min(spreadMin, new Vector2(p.X, p.Z));
            spreadMax = Vector2.Max(spreadMax, new Vector2(p.X, p.Z));
        }
        alongZ = spreadMax.Y - spreadMin.Y > spreadMax.X - spreadMin.X;
        for (var i = 0; i < count; i++)
        {
            entries[i].Along = alongZ ? entries[i].Z : entries[i].X;
            entries[i].Across = alongZ ? entries[i].X : entries[i].Z;
        }
        // From last step's order the cars have moved little: an insertion sort has little to do.
        NearlySorted.Sort(entries.AsSpan(0, count), static e => e.Along);
    }

    private struct Entry
    {
        public VehicleController Car;
        public int Order;
        public float X;
        public float Z;
        public float Along;
        public float Across;
    }
}
