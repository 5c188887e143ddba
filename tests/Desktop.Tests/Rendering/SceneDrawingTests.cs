using System.Numerics;
using CheckpointRush.Desktop.Rendering;
using CheckpointRush.Desktop.Tests.Window;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;
using Raylib_cs;
using EngineMesh = CheckpointRush.Engine.Rendering.Mesh;
using Material = CheckpointRush.Engine.Rendering.Material;

namespace CheckpointRush.Desktop.Tests.Rendering;

/// <summary>
/// What a drawn frame shows, read back from the window: the sky behind the meshes and never over
/// them, and the gloss highlight on glossy surfaces only. The default view looks at the origin
/// from above and behind, so a flat square there fills the middle of the picture.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SceneDrawingTests(GpuWindow window) : IClassFixture<GpuWindow>
{
    private const int Size = 64;

    [WindowFact]
    public void TheSky_FillsThePixelsNoMeshCovers_AndNeverCoversAMesh()
    {
        Assert.True(window.Open);
        var glowingRed = new Material { Name = "Lamp", Emissive = 1f };

        var (middle, corner) = Draw(glowingRed, new Rgba(255, 0, 0, 255));

        Assert.Equal(new Color(255, 0, 0, 255), middle);
        // The top of the view looks just over the horizon: the sky's horizon colour, not the black the frame was cleared to.
        var horizon = new SkyMaterial().Horizon * 255f;
        Assert.InRange(corner.R, horizon.X - 25, horizon.X + 25);
        Assert.InRange(corner.G, horizon.Y - 25, horizon.Y + 25);
        Assert.InRange(corner.B, horizon.Z - 25, horizon.Z + 25);
    }

    [WindowFact]
    public void AGlossySurface_ShowsMoreLightThanTheSameMatteOne()
    {
        Assert.True(window.Open);
        var grey = new Rgba(128, 128, 128, 255);

        var (matte, _) = Draw(new Material { Name = "Matte" }, grey);
        var (glossy, _) = Draw(new Material { Name = "Paint", Gloss = 0.6f }, grey);

        Assert.True(glossy.R + glossy.G + glossy.B >= matte.R + matte.G + matte.B + 6, $"glossy {glossy} against matte {matte}");
    }

    /// <summary>One frame of a flat square at the origin: the colours of the picture's middle and of its top-left corner.</summary>
    private static (Color Middle, Color Corner) Draw(Material material, Rgba color)
    {
        var square = new EngineMesh("square", [new(-4, 0, -4), new(4, 0, -4), new(4, 0, 4), new(-4, 0, 4)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [color, color, color, color], [0, 2, 1, 0, 3, 2]);
        using var game = new HeadlessGame(r => r.Register("S", s => s.Create("Square").Add(new MeshView { Mesh = square, Material = material, CastsShadow = false })));
        game.Start("S");
        using var renderer = new SceneRenderer(new FrameStats());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(game.Runtime, Size, Size);
        Rlgl.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        var middle = Raylib.GetImageColor(picture, picture.Width / 2, picture.Height / 2);
        var corner = Raylib.GetImageColor(picture, 1, 1);
        Raylib.UnloadImage(picture);
        Raylib.EndDrawing();
        return (middle, corner);
    }
}
