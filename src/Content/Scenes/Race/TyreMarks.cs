using System.Numerics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>Lays skid marks on the tarmac behind each of its car's wheels while that wheel slides.</summary>
public sealed class TyreMarks : Behaviour
{
    /// <summary>How hard a tyre has to slide to mark the road (0..1, see <see cref="VehicleWheel.Skid"/>).</summary>
    public const float MarkingSkid = 0.45f;

    private VehicleController? car;
    private SkidMarks? marks;
    private Vector3[] last = [];
    private bool[] marking = [];
    private int[] strips = [];

    protected override void OnFirstFrame()
    {
        car = Get<VehicleController>();
        marks = Owner.Scene?.FindBehaviour<SkidMarks>();
    }

    protected override void OnFrame()
    {
        if (car is null || marks is null) return;
        var wheels = car.Wheels;
        if (last.Length != wheels.Count)
        {
            last = new Vector3[wheels.Count];
            marking = new bool[wheels.Count];
            strips = new int[wheels.Count];
            Array.Fill(strips, -1);
        }
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var sliding = w.IsGrounded && w.Surface == SurfaceKind.Tarmac && w.Skid >= MarkingSkid;
            if (sliding && marking[i]) strips[i] = marks.Lay(strips[i], last[i], w.ContactPoint, 0.24f);
            else if (!sliding) strips[i] = -1;
            marking[i] = sliding;
            last[i] = w.ContactPoint;
        }
    }
}
