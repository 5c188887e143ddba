using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// The fixed scenery's shapes on a grid of square cells over the ground, each with what a ray
/// needs of it (<see cref="SceneryTarget"/>), made once the scenery stands still. A ray
/// neighbourhood's search then reads the few cells under its box instead of walking the physics
/// package's tree (which holds the moving bodies too) and looking each shape's collider up.
/// Shapes that spread over many cells (the ground) are read by every search instead.
/// </summary>
internal sealed class SceneryGrid
{
    /// <summary>Metres across a cell: two road strips long, about two thirds of a neighbourhood wide (which reads the fewest entries).</summary>
    public const float CellSize = 6f;

    /// <summary>Cells a shape may cover and still be put in each of them.</summary>
    private const int MostCells = 16;

    private SceneryTarget[] targets = [];
    // The targets' boxes again, packed, for the test that turns most of them away.
    private JBoundingBox[] boxes = [];
    private int count;
    private RigidBody[] bodies = [];
    private int[] cellStart = [];
    private int[] cellItems = [];
    private readonly List<int> wide = [];
    private int[] marks = [];
    private int mark;
    private float originX;
    private float originZ;
    private int columns;
    private int rows;

    /// <summary>The scenery version the grid was made for.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Times the grid was made (for tests and benchmarks).</summary>
    public int Builds { get; private set; }

    /// <summary>Files every shape of the fixed records; <paramref name="ownerOf"/> names each shape's collider.</summary>
    public void Build(IReadOnlyList<BodyRecord> fixedRecords, Func<RigidBodyShape, Collider?> ownerOf, int version)
    {
        Version = version;
        Builds++;
        count = 0;
        var bodyCount = 0;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        for (var r = 0; r < fixedRecords.Count; r++)
        {
            var record = fixedRecords[r];
            var shapes = record.Shapes;
            if (shapes.Count == 0) continue;
            if (bodies.Length == bodyCount) Array.Resize(ref bodies, Math.Max(16, bodyCount * 2));
            bodies[bodyCount] = record.Rigid;
            for (var s = 0; s < shapes.Count; s++)
            {
                if (targets.Length == count) Array.Resize(ref targets, Math.Max(256, count * 2));
                targets[count] = SceneryTarget.For(shapes[s], bodyCount);
                targets[count].Collider = ownerOf(shapes[s]);
                var box = targets[count].Box;
                min = JVector.Min(min, box.Min);
                max = JVector.Max(max, box.Max);
                count++;
            }
            bodyCount++;
        }
        if (marks.Length < count) marks = new int[targets.Length];
        if (boxes.Length < count) boxes = new JBoundingBox[targets.Length];
        for (var t = 0; t < count; t++) boxes[t] = targets[t].Box;
        Array.Clear(marks);
        mark = 0;
        wide.Clear();
        if (count == 0)
        {
            columns = rows = 0;
            cellStart = [0];
            return;
        }

        // The grid spans the shapes that fit it; the wide ones stay out of it.
        originX = min.X;
        originZ = min.Z;
        columns = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / CellSize) + 1, 1, 4096);
        rows = Math.Clamp((int)MathF.Ceiling((max.Z - min.Z) / CellSize) + 1, 1, 4096);
        var counts = new int[columns * rows + 1];
        for (var t = 0; t < count; t++)
        {
            if (!CellsOf(targets[t].Box, out var x0, out var x1, out var z0, out var z1) || (x1 - x0 + 1) * (z1 - z0 + 1) > MostCells)
            {
                wide.Add(t);
                continue;
            }
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) counts[z * columns + x + 1]++;
        }
        for (var c = 1; c < counts.Length; c++) counts[c] += counts[c - 1];
        cellStart = (int[])counts.Clone();
        cellItems = new int[counts[^1]];
        for (var t = 0; t < count; t++)
        {
            if (!CellsOf(targets[t].Box, out var x0, out var x1, out var z0, out var z1) || (x1 - x0 + 1) * (z1 - z0 + 1) > MostCells) continue;
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) cellItems[counts[z * columns + x]++] = t;
        }
    }

    /// <summary>
    /// The targets whose boxes meet <paramref name="box"/>, leaving out the shapes of
    /// <paramref name="ignored"/>, written into the neighbourhood with the poses of their bodies.
    /// </summary>
    public void Gather(in JBoundingBox box, RigidBody? ignored, RayNeighbourhood into)
    {
        into.TargetCount = 0;
        into.FrameCount = 0;
        if (++mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }
        if (CellsOf(box, out var x0, out var x1, out var z0, out var z1))
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var cell = z * columns + x;
                    for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++) Take(cellItems[i], box, ignored, into);
                }
        // The wide ones last: the ground under the road is then tried after the road, and mostly not at all.
        for (var w = 0; w < wide.Count; w++) Take(wide[w], box, ignored, into);
    }

    private void Take(int index, in JBoundingBox box, RigidBody? ignored, RayNeighbourhood into)
    {
        if (marks[index] == mark) return;
        marks[index] = mark;
        ref readonly var b = ref boxes[index];
        if (b.Min.X > box.Max.X || b.Max.X < box.Min.X || b.Min.Y > box.Max.Y || b.Max.Y < box.Min.Y || b.Min.Z > box.Max.Z || b.Max.Z < box.Min.Z) return;
        ref readonly var target = ref targets[index];
        var body = bodies[target.Frame];
        if (body == ignored) return;
        if (into.Targets.Length == into.TargetCount)
        {
            Array.Resize(ref into.Targets, Math.Max(64, into.TargetCount * 2));
            Array.Resize(ref into.Boxes, into.Targets.Length);
            into.Near = new int[into.Targets.Length];
        }
        into.Boxes[into.TargetCount] = b;
        ref var copy = ref into.Targets[into.TargetCount++];
        copy = target;
        copy.Frame = FrameOf(into, body);
    }

    /// <summary>The neighbourhood's frame of a body: found among the few it holds, or added.</summary>
    private static int FrameOf(RayNeighbourhood near, RigidBody body)
    {
        for (var f = 0; f < near.FrameCount; f++)
            if (near.Frames[f].Body == body) return f;
        if (near.Frames.Length == near.FrameCount) Array.Resize(ref near.Frames, Math.Max(4, near.FrameCount * 2));
        near.Frames[near.FrameCount] = new SceneryFrame { Body = body, Orientation = body.Orientation, Position = body.Position, Ray = -1 };
        return near.FrameCount++;
    }

    /// <summary>The cells under a box, clamped to the grid (a box off it reads the edge, whose shapes the box test then turns away); false for a box that is not a number.</summary>
    private bool CellsOf(in JBoundingBox box, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = x1 = z0 = z1 = 0;
        if (columns == 0) return false;
        var fx0 = MathF.Floor((box.Min.X - originX) / CellSize);
        var fx1 = MathF.Floor((box.Max.X - originX) / CellSize);
        var fz0 = MathF.Floor((box.Min.Z - originZ) / CellSize);
        var fz1 = MathF.Floor((box.Max.Z - originZ) / CellSize);
        if (float.IsNaN(fx0 + fx1 + fz0 + fz1)) return false;
        x0 = (int)Math.Clamp(fx0, 0f, columns - 1);
        x1 = (int)Math.Clamp(fx1, 0f, columns - 1);
        z0 = (int)Math.Clamp(fz0, 0f, rows - 1);
        z1 = (int)Math.Clamp(fz1, 0f, rows - 1);
        return true;
    }
}
