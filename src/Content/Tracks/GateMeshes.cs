/*
 * Builds three meshes that stand across the road, each centred on x = 0 with the ground at y = 0.
 * Their width comes from TrackGenerator.WallFace, so they follow the track's data, and a new mesh
 * is built on each call. Only the checkpoint and gantry have posts; the banner is just a raised
 * chequered strip.
 */
using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Tracks;

/// <summary>The looks of the checkpoint gates, the start gantry and the finish banner, spanning the road.</summary>
internal static class GateMeshes
{
    public static Mesh Checkpoint(TrackData data, TrackPalette p)
    {
        // The extra 0.3 exceeds half the 0.45 post, which leaves each post's inner side 0.075
        // beyond the wall face.
        var half = TrackGenerator.WallFace(data) + 0.3f;
        var b = new MeshBuilder("Checkpoint gate");
        var frame = Rgba.Hex("#FFB01F");
        b.BevelBox(new Vector3(-half, 2.6f, 0), new Vector3(0.45f, 5.2f, 0.45f), 0.08f, frame);
        b.BevelBox(new Vector3(half, 2.6f, 0), new Vector3(0.45f, 5.2f, 0.45f), 0.08f, frame);
        b.BevelBox(new Vector3(0, 5.4f, 0), new Vector3(half * 2f + 0.45f, 0.7f, 0.35f), 0.08f, frame, Rgba.Hex("#FFD060"));
        // One half-metre square per whole metre: a half of 6.3 gives 12.
        var squares = (int)(half * 2f);
        for (var i = 0; i < squares; i++)
            b.Box(new Vector3(-half + 0.5f + i, 5.4f, 0.19f), new Vector3(0.5f, 0.4f, 0.02f), i % 2 == 0 ? p.KerbA : p.KerbB);
        return b.Build();
    }

    public static Mesh StartGantry(TrackData data, TrackPalette p)
    {
        var half = TrackGenerator.WallFace(data) + 0.3f;
        var b = new MeshBuilder("Start gantry");
        var steel = Rgba.Hex("#5A5F68");
        b.Box(new Vector3(-half, 3.2f, 0), new Vector3(0.5f, 6.4f, 0.5f), steel);
        b.Box(new Vector3(half, 3.2f, 0), new Vector3(0.5f, 6.4f, 0.5f), steel);
        b.BevelBox(new Vector3(0, 6.6f, 0), new Vector3(half * 2f + 0.5f, 1.2f, 0.5f), 0.06f, p.WallStripe, p.Line);
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(-2f + i, 6.6f, -0.27f), new Vector3(0.6f, 0.6f, 0.04f), i % 2 == 0 ? Rgba.Hex("#E0283A") : Rgba.Hex("#2A2E36"));
        return b.Build();
    }

    public static Mesh FinishBanner(TrackData data)
    {
        var half = TrackGenerator.WallFace(data);
        var b = new MeshBuilder("Finish banner");
        // Whole cells only: a half of 5 gives 10 / 0.8 = 12.5, so 12 cells, leaving 0.4 bare at
        // the +X end.
        var cells = (int)(half * 2f / 0.8f);
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < cells; i++)
                b.Box(new Vector3(-half + 0.4f + i * 0.8f, 4.7f + row * 0.6f, 0), new Vector3(0.8f, 0.6f, 0.1f), (i + row) % 2 == 0 ? Rgba.White : Rgba.Hex("#1C1F26"));
        return b.Build();
    }
}
