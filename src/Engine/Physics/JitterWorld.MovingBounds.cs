using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

// The moving bodies' boxes as of the last step, sorted along x, so that rays looking for other
// cars near them find them by a binary search instead of a pass over every body.
public sealed partial class JitterWorld
{
    private MovingBox[] movingBoxes = [];
    private int movingBoxCount;
    private float widestMovingBox;
    private long movingBoxesStep = -1;
    private int movingBoxesVersion = -1;
    private int bodiesVersion;
    private int sceneryVersion;

    private static readonly Comparison<MovingBox> ByMinX = static (a, b) => a.Box.Min.X.CompareTo(b.Box.Min.X);

    private readonly record struct MovingBox(JBoundingBox Box, BodyRecord Record);

    /// <summary>Adds the shapes of the moving bodies whose boxes meet <paramref name="box"/>, leaving out one body.</summary>
    private void AddMovingShapesNear(in JBoundingBox box, RigidBody? ignore, List<RigidBodyShape> into)
    {
        SortMovingBoxes();
        var boxes = movingBoxes.AsSpan(0, movingBoxCount);
        var from = box.Min.X - widestMovingBox;
        int lo = 0, hi = boxes.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (boxes[mid].Box.Min.X < from) lo = mid + 1;
            else hi = mid;
        }
        for (var i = lo; i < boxes.Length && boxes[i].Box.Min.X <= box.Max.X; i++)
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
        movingBoxesVersion = bodiesVersion;
        if (movingBoxes.Length < movable.Count) movingBoxes = new MovingBox[Math.Max(movable.Count, movingBoxes.Length * 2)];
        movingBoxCount = 0;
        widestMovingBox = 0f;
        for (var m = 0; m < movable.Count; m++)
        {
            var record = movable[m];
            var shapes = record.Shapes;
            if (shapes.Count == 0) continue;
            var min = new JVector(float.MaxValue);
            var max = new JVector(float.MinValue);
            for (var s = 0; s < shapes.Count; s++)
            {
                var shapeBox = shapes[s].WorldBoundingBox;
                min = JVector.Min(min, shapeBox.Min);
                max = JVector.Max(max, shapeBox.Max);
            }
            movingBoxes[movingBoxCount++] = new MovingBox(new JBoundingBox(min, max), record);
            widestMovingBox = MathF.Max(widestMovingBox, max.X - min.X);
        }
        movingBoxes.AsSpan(0, movingBoxCount).Sort(ByMinX);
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
