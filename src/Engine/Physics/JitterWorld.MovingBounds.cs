using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

// The moving bodies' boxes as of the last step, sorted along the ground axis (x or z) over which
// they are spread the most, so that rays looking for other cars near them find them by a binary
// search and a short run instead of a pass over every body (a pack of cars on a straight that runs
// along z would all share one x).
public sealed partial class JitterWorld
{
    private MovingBox[] movingBoxes = [];
    private int movingBoxCount;
    private float widestMovingBox;
    private bool sortedAlongZ;
    private long movingBoxesStep = -1;
    private int movingBoxesVersion = -1;
    private int bodiesVersion;
    private int sceneryVersion;

    private static readonly Comparison<MovingBox> ByMin = static (a, b) => a.Min.CompareTo(b.Min);

    /// <summary>A body's box, and where it starts and ends along the sorting axis.</summary>
    private readonly record struct MovingBox(JBoundingBox Box, BodyRecord Record, float Min, float Max);

    /// <summary>Adds the shapes of the moving bodies whose boxes meet <paramref name="box"/>, leaving out one body.</summary>
    private void AddMovingShapesNear(in JBoundingBox box, RigidBody? ignore, List<RigidBodyShape> into)
    {
        SortMovingBoxes();
        var boxes = movingBoxes.AsSpan(0, movingBoxCount);
        var (low, high) = sortedAlongZ ? (box.Min.Z, box.Max.Z) : (box.Min.X, box.Max.X);
        var from = low - widestMovingBox;
        int lo = 0, hi = boxes.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (boxes[mid].Min < from) lo = mid + 1;
            else hi = mid;
        }
        for (var i = lo; i < boxes.Length && boxes[i].Min <= high; i++)
        {
            var entry = boxes[i];
            if (entry.Record.Rigid == ignore || !Intersect(entry.Box, box)) continue;
            into.AddRange(entry.Record.Shapes);
        }
    }

    private void SortMovingBoxes()
    {
        if (movingBoxesStep == StepCount && movingBoxesVersion == bodiesVersion) return;
        movingBoxesStep = StepCount;
        // The same bodies as last step: their boxes are brought up to date in last step's order, which
        // they have moved little from, and an insertion sort puts them right. Otherwise made afresh.
        var same = movingBoxesVersion == bodiesVersion;
        movingBoxesVersion = bodiesVersion;
        if (!same)
        {
            if (movingBoxes.Length < movable.Count) movingBoxes = new MovingBox[Math.Max(movable.Count, movingBoxes.Length * 2)];
            movingBoxCount = 0;
            for (var m = 0; m < movable.Count; m++)
                if (movable[m].Shapes.Count > 0) movingBoxes[movingBoxCount++] = new MovingBox(default, movable[m], 0f, 0f);
        }
        var spreadMin = new JVector(float.MaxValue);
        var spreadMax = new JVector(float.MinValue);
        for (var i = 0; i < movingBoxCount; i++)
        {
            var record = movingBoxes[i].Record;
            var shapes = record.Shapes;
            var min = new JVector(float.MaxValue);
            var max = new JVector(float.MinValue);
            for (var s = 0; s < shapes.Count; s++)
            {
                var shapeBox = shapes[s].WorldBoundingBox;
                min = JVector.Min(min, shapeBox.Min);
                max = JVector.Max(max, shapeBox.Max);
            }
            movingBoxes[i] = new MovingBox(new JBoundingBox(min, max), record, 0f, 0f);
            spreadMin = JVector.Min(spreadMin, min);
            spreadMax = JVector.Max(spreadMax, max);
        }
        var alongZ = spreadMax.Z - spreadMin.Z > spreadMax.X - spreadMin.X;
        if (alongZ != sortedAlongZ) same = false;
        sortedAlongZ = alongZ;
        widestMovingBox = 0f;
        for (var i = 0; i < movingBoxCount; i++)
        {
            var b = movingBoxes[i].Box;
            var (lowEnd, highEnd) = sortedAlongZ ? (b.Min.Z, b.Max.Z) : (b.Min.X, b.Max.X);
            movingBoxes[i] = movingBoxes[i] with { Min = lowEnd, Max = highEnd };
            widestMovingBox = MathF.Max(widestMovingBox, highEnd - lowEnd);
        }
        if (!same)
        {
            movingBoxes.AsSpan(0, movingBoxCount).Sort(ByMin);
            return;
        }
        NearlySorted.Sort(movingBoxes.AsSpan(0, movingBoxCount), static b => b.Min);
    }

    /// <summary>Bodies came or went: the moving boxes are sorted again and the ray neighbourhoods search again.</summary>
    private void BodiesChanged()
    {
        bodiesVersion++;
        sceneryVersion++;
    }

    /// <summary>Fixed scenery came, went or moved: the ray neighbourhoods search again.</summary>
    private void SceneryChanged() => sceneryVersion++;
}
