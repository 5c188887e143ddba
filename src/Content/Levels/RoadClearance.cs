using System.Numerics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Whether a spot on the ground is clear of every part of a course's road.</summary>
internal static class RoadClearance
{
    /// <summary>No point of the road's centre line lies within <paramref name="clearance"/> of the spot (on the ground plane).</summary>
    public static bool IsClear(DrivingLine line, Vector3 at, float clearance)
    {
        var limit = clearance * clearance;
        var points = line.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var dx = points[i].X - at.X;
            var dz = points[i].Z - at.Z;
            if (dx * dx + dz * dz < limit) return false;
        }
        return true;
    }
}
