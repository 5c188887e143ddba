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

    [WindowFact]
    public void CopiesOfASmallMesh_AreDrawnInOneCall_EachWhereItLies_AndAnotherMaterialsCopyOnItsOwn()
    {
        Assert.True(window.Open);
        var square = Square(2f, Rgba.White);
        var red = new Material { Name = "Red lamp", Tint = new Rgba(255, 0, 0, 255), Emissive = 1f };
        var green = new Material { Name = "Green lamp", Tint = new Rgba(0, 255, 0, 255), Emissive = 1f };
        var stats = new FrameStats();

        // Left and right of the middle (about 15 pixels each way), and in the middle.
        var picture = Draw(scene =>
        {
            scene.Create("Left").Add(new MeshView { Mesh = square, Material = red, CastsShadow = false }).Owner.Position = new Vector3(-5, 0, 0);
            scene.Create("Right").Add(new MeshView { Mesh = square, Material = red, CastsShadow = false }).Owner.Position = new Vector3(5, 0, 0);
            scene.Create("Middle").Add(new MeshView { Mesh = square, Material = green, CastsShadow = false });
        }, [new(17, 32), new(47, 32), new(32, 32)], stats);

        Assert.Equal([new Color(255, 0, 0, 255), new Color(255, 0, 0, 255), new Color(0, 255, 0, 255)], picture);
        Assert.Equal(3, stats.ObjectsDrawn);
        // The sky, the two red copies together, the green one alone.
        Assert.Equal(3, stats.MeshDrawCalls);
    }

    [WindowFact]
    public void ACopyDrawnInABatch_IsLitAsTheSameMeshDrawnAlone()
    {
        Assert.True(window.Open);
        var square = Square(2f, new Rgba(200, 160, 120, 255));
        var tilted = Quaternion.CreateFromYawPitchRoll(0.6f, 0.5f, 0.2f);
        void Shown(Engine.Scenes.Scene scene)
        {
            var shown = scene.Create("Shown");
            shown.Add(new MeshView { Mesh = square, CastsShadow = false });
            shown.Rotation = tilted;
            shown.LocalScale = new Vector3(2f, 1f, 0.7f);
        }

        var alone = Draw(Shown, [new(Size / 2, Size / 2)], new FrameStats());
        // A second copy, behind the eye, makes the shown one a batch's.
        var batchedStats = new FrameStats();
        var batched = Draw(scene =>
        {
            Shown(scene);
            scene.Create("Behind").Add(new MeshView { Mesh = square, CastsShadow = false }).Owner.Position = new Vector3(0, 8, 40);
        }, [new(Size / 2, Size / 2)], batchedStats);

        Assert.Equal(1, batchedStats.ObjectsDrawn);
        Assert.InRange(batched[0].R, alone[0].R - 1, alone[0].R + 1);
        Assert.InRange(batched[0].G, alone[0].G - 1, alone[0].G + 1);
        Assert.InRange(batched[0].B, alone[0].B - 1, alone[0].B + 1);
    }

    /// <summary>One frame of a flat square at the origin: the colours of the picture's middle and of its top-left corner.</summary>
    private static (Color Middle, Color Corner) Draw(Material material, Rgba color)
    {
        var square = Square(4f, color);
        var picture = Draw(s => s.Create("Square").Add(new MeshView { Mesh = square, Material = material, CastsShadow = false }),
            [new(Size / 2, Size / 2), new(1, 1)], new FrameStats());
        return (picture[0], picture[1]);
    }

    /// <summary>A flat square facing up, <paramref name="half"/> from its centre to each side.</summary>
    private static EngineMesh Square(float half, Rgba color) =>
        new("square", [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [color, color, color, color], [0, 2, 1, 0, 3, 2]);

    /// <summary>One frame of a scene: the colours at the given pixels (from the top-left).</summary>
    private static Color[] Draw(Action<Engine.Scenes.Scene> build, (int X, int Y)[] pixels, FrameStats stats)
    {
        using var game = new HeadlessGame(r => r.Register("S", build));
        game.Start("S");
        using var renderer = new SceneRenderer(stats);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(game.Runtime, Size, Size);
        Rlgl.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        var colors = pixels.Select(p => Raylib.GetImageColor(picture, p.X, p.Y)).ToArray();
        Raylib.UnloadImage(picture);
        Raylib.EndDrawing();
        return colors;
    }
}
