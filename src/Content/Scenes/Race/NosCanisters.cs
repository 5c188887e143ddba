using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Two nitro canisters on plinths beside the road just past the lap line, each turning on the spot
/// (<see cref="NosRotate"/>): the boost pickups of the look, seen from the grid and at every lap.
/// They are decoration: no collider, and none stands on the road or where a drop has no wall.
/// </summary>
internal static class NosCanisters
{
    public const string Name = "NosCanister";

    /// <summary>How far past the lap line they stand, along the road.</summary>
    public const float PastLapLine = 14f;

    /// <summary>Their distance from the wall's outer face.</summary>
    public const float BeyondWall = 2.6f;

    private const float PlinthHeight = 0.8f;
    private static readonly Lazy<Mesh> CanisterMesh = new(BuildCanister);
    private static readonly Lazy<Mesh> PlinthMesh = new(BuildPlinth);

    public static void AddTo(SceneObject parent, LevelDefinition level, TrackLayout layout)
    {
        var line = layout.Line;
        var s = line.Wrap(line.LapLine + PastLapLine);
        var half = line.WidthAt(s) / 2f + TrackGenerator.KerbWidth + TrackGenerator.WallThickness;
        foreach (var sign in (float[])[-1f, 1f])
        {
            if (TrackGenerator.InSpans(level.Track.Drops, s / line.Length, sign)) continue;
            var at = line.PointAt(s) + line.RightAt(s) * sign * (half + BeyondWall);
            at.Y = 0f;
            if (!RoadClearance.IsClear(line, at, half + 1f)) continue;
            var plinth = new SceneObject(Name + "Plinth", parent) { LocalPosition = at };
            plinth.Add(new MeshView { Mesh = PlinthMesh.Value, CastsShadow = true });
            var canister = new SceneObject(Name, parent) { LocalPosition = at + new Vector3(0f, PlinthHeight, 0f) };
            canister.Add(new MeshView { Mesh = CanisterMesh.Value, Material = new Material { Name = "Nitro", Emissive = 0.3f } });
            canister.Add<NosRotate>();
        }
    }

    private static Mesh BuildCanister()
    {
        var b = new MeshBuilder("Nitro canister");
        b.Cylinder(Vector3.Zero, new Vector3(0f, 1.5f, 0f), 0.42f, 16, Rgba.Hex("#2F7BEF"), Rgba.Hex("#5B9BFF"));
        b.Cylinder(new Vector3(0f, 0.55f, 0f), new Vector3(0f, 0.95f, 0f), 0.43f, 16, Rgba.Hex("#F2F4F7"));
        b.Cylinder(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.72f, 0f), 0.2f, 12, Rgba.Hex("#C7CCD6"));
        b.Box(new Vector3(0f, 1.84f, 0f), new Vector3(0.5f, 0.12f, 0.12f), Rgba.Hex("#E0283A"));
        return b.Build();
    }

    private static Mesh BuildPlinth()
    {
        var b = new MeshBuilder("Nitro plinth");
        b.Cylinder(Vector3.Zero, new Vector3(0f, PlinthHeight, 0f), 0.8f, 16, Rgba.Hex("#30343C"), Rgba.Hex("#FFD34D"));
        return b.Build();
    }
}
