using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// What fixed scenery lies around a group of rays that travel together, step after step (a
/// car's wheels): the world's tree is searched once for a box a little larger than the rays
/// need, and searched again only when the rays leave that box or the scenery changes. Moving
/// bodies are looked up afresh each time. One per group of rays; the answers are the same as
/// without it.
/// </summary>
public sealed class RayNeighbourhood
{
    /// <summary>Metres the searched box reaches past the rays on every side: a car at 60 m/s leaves it after about six steps.</summary>
    public const float Margin = 3f;

    internal JitterWorld? World { get; set; }

    internal int SceneryVersion { get; set; } = -1;

    internal RigidBody? Ignored { get; set; }

    internal JBoundingBox Box { get; set; }

    /// <summary>The scenery's shapes in the order found, with what the rays need of each; the first <see cref="TargetCount"/> hold.</summary>
    internal SceneryTarget[] Targets = [];

    internal int TargetCount;

    /// <summary>The targets' boxes again, packed, for the test each cast makes of them all.</summary>
    internal JBoundingBox[] Boxes = [];

    /// <summary>The poses of the fixed bodies the targets belong to; the first <see cref="FrameCount"/> hold.</summary>
    internal SceneryFrame[] Frames = [];

    internal int FrameCount;

    /// <summary>The object a cast leaves out and its body as found then.</summary>
    internal Engine.Scenes.SceneObject? IgnoreObject;
    internal JitterWorld? IgnoreWorld;
    internal int IgnoreVersion = -1;
    internal RigidBody? IgnoreBody;

    /// <summary>The targets whose boxes meet the rays of the present cast, by index.</summary>
    internal int[] Near = [];

    /// <summary>Times the world's tree was searched for this group (for tests and benchmarks).</summary>
    public int Searches { get; internal set; }
}
