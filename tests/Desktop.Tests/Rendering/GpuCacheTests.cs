/*
 * Checks TextureCache and MeshCache against a real GL context, which the shared GpuWindow fixture
 * opens. Each test makes its own cache, asks it for a picture or mesh with Get, and then looks at
 * the GPU handles, the byte count and what is left in main memory. The paint callbacks record
 * their calls, which shows when a picture was made again and when the cached copy was used.
 */
using System.Numerics;
using CheckpointRush.Desktop.Rendering;
using CheckpointRush.Desktop.Tests.Window;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;
using Raylib_cs;
using EngineMesh = CheckpointRush.Engine.Rendering.Mesh;
using EngineTexture = CheckpointRush.Engine.Assets.Texture;

namespace CheckpointRush.Desktop.Tests.Rendering;

/// <summary>What the renderer keeps once a picture or a mesh is on the GPU, and what it lets go.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GpuCacheTests(GpuWindow window) : IClassFixture<GpuWindow>
{
    [WindowFact]
    public void APicture_IsUploadedWithEverySmallerSize_AndItsPaintedPixelsGo()
    {
        // The fixture leaves Open false when it got no window; stopping here keeps the test from
        // making GL calls without a context.
        Assert.True(window.Open);
        using var cache = new TextureCache();
        var paints = 0;
        var texture = EngineTexture.Painted("square", 64, 32, () =>
        {
            paints++;
            return new byte[64 * 32 * 4];
        });

        var gpu = cache.Get(texture);

        Assert.NotEqual(0u, gpu.Id);
        // The sizes halve until both sides are 1: 64x32, 32x16, 16x8, 8x4, 4x2, 2x1, 1x1.
        Assert.Equal(7, gpu.Mipmaps);
        // The smaller sizes add about a third: 8192 bytes times 4/3 is 10922 in whole numbers.
        // Adding up the seven levels exactly would give 10924, so the cache must count by this
        // formula.
        Assert.Equal(64 * 32 * 4 * 4 / 3, cache.Bytes);
        Assert.False(texture.HoldsPixels);
        Assert.Equal(gpu.Id, cache.Get(texture).Id);
        Assert.Equal(1, paints);

        // A PNG (a download, an advert) is decoded the same way.
        var png = EngineTexture.FromPng("file", Content.Painting.Painter.EncodePng(8, 8, new byte[8 * 8 * 4]))!;
        Assert.Equal(4, cache.Get(png).Mipmaps);
    }

    [WindowFact]
    public void APictureNotDrawnForAWhile_IsUnloaded_AndPaintedAndUploadedAgainWhenDrawn()
    {
        Assert.True(window.Open);
        using var cache = new TextureCache();
        var paints = new List<string>();
        EngineTexture Painted(string name) => EngineTexture.Painted(name, 4, 4, () =>
        {
            paints.Add(name);
            return new byte[4 * 4 * 4];
        });
        var once = Painted("once");
        var always = Painted("always");

        cache.Get(once);
        // Only "always" is asked for in these 900 frames, so "once" goes unused long enough to be
        // dropped.
        for (var frame = 0; frame < 900; frame++)
        {
            cache.Get(always);
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        Assert.NotEqual(0u, cache.Get(once).Id);
        // The second "once" comes from the Get just above, which had to paint the dropped picture
        // again.
        Assert.Equal(["once", "always", "once"], paints);

        // A picture that says it changed is painted and uploaded again at once.
        always.MarkChanged();
        cache.Get(always);
        Assert.Equal(["once", "always", "once", "always"], paints);
    }

    [WindowFact]
    public void AMesh_KeepsOnlyItsIndicesOnTheCpu_OnceUploaded()
    {
        Assert.True(window.Open);
        using var cache = new MeshCache();
        var white = new Rgba(255, 255, 255, 255);
        var mesh = new EngineMesh("triangle", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [white, white, white], [0, 1, 2]);

        var parts = cache.Get(mesh);

        var part = Assert.Single(parts);
        unsafe
        {
            Assert.True(part.Vertices == null && part.Normals == null && part.Colors == null);
            // Drawing looks at the indices to choose indexed drawing: they stay.
            Assert.True(part.Indices != null);
        }
        Assert.NotEqual(0u, part.VaoId);
        // Three vertices of 28 bytes (position 12, normal 12, colour 4) and three indices of 2
        // bytes: 90 bytes.
        Assert.Equal(3 * 28 + 3 * 2, cache.Bytes);
    }
}
