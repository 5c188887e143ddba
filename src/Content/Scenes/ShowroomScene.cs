using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Platform;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// A small lit stage with a car on a turntable and a panel with two buttons: it shows the drawing,
/// UI and input paths working before the race scenes exist.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    private static readonly (string Name, Rgba Color)[] Paints =
    [
        ("Sunset Orange", Rgba.Hex("#FF7A1A")),
        ("Racing Red", Rgba.Hex("#E0283A")),
        ("Ocean Blue", Rgba.Hex("#2F7BEF")),
        ("Lime", Rgba.Hex("#7ED957")),
        ("Pearl White", Rgba.Hex("#F2F4F7")),
    ];

    public static void Build(Scene scene)
    {
        scene.Sky = new SkyMaterial
        {
            Name = "Showroom afternoon",
            Zenith = new Vector3(0.22f, 0.45f, 0.85f),
            Horizon = new Vector3(0.78f, 0.87f, 0.96f),
            Ground = new Vector3(0.36f, 0.48f, 0.33f),
            SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.9f, -0.35f)),
            SunColor = new Vector3(1.0f, 0.94f, 0.82f),
            Ambient = new Vector3(0.40f, 0.45f, 0.55f),
            FogColor = new Vector3(0.78f, 0.87f, 0.96f),
            FogStart = 30f,
            FogEnd = 140f,
        };

        var camera = scene.Create("Camera");
        camera.Add(new Camera { FieldOfView = 45f, Priority = 1 });
        LookAt(camera, new Vector3(4.6f, 2.6f, 7.4f), new Vector3(-0.6f, 0.7f, 0));

        View(scene.Create("Ground"), GroundMesh(), castsShadow: false);
        View(scene.Create("Turntable"), TurntableMesh(), castsShadow: false);

        var car = scene.Create("Car");
        car.LocalPosition = new Vector3(0, 0.35f, 0);
        // The car faces the engine's forward (-Z); turned to show its front three-quarters to the camera.
        car.TurnWorld(Vector3.UnitY, 245f);
        var paint = View(car, CarMesh());
        paint.Material = new Material { Name = "Paint", Tint = Paints[0].Color, Gloss = 0.6f };
        var trim = new SceneObject("Trim", car);
        View(trim, CarTrimMesh());

        Prop(scene, "Cone A", ConeMesh(), new Vector3(-3.4f, 0, 1.6f));
        Prop(scene, "Cone B", ConeMesh(), new Vector3(-2.6f, 0, 3.0f));
        Prop(scene, "Cone C", ConeMesh(), new Vector3(3.6f, 0, 2.2f));
        Prop(scene, "Tree A", TreeMesh(1.0f), new Vector3(-7f, 0, -6f));
        Prop(scene, "Tree B", TreeMesh(1.35f), new Vector3(-10f, 0, -2f));
        Prop(scene, "Tree C", TreeMesh(0.85f), new Vector3(8f, 0, -7f));
        Prop(scene, "Tree D", TreeMesh(1.15f), new Vector3(11f, 0, -1.5f));
        Prop(scene, "Gate", GateMesh(), new Vector3(0, 0, -6.5f));

        BuildUi(scene, car, paint);
    }

    private static void BuildUi(Scene scene, SceneObject car, MeshView paint)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Title(canvas, "Title", "Checkpoint Rush", offset: new Vector2(0, -28));

        var panel = UiKit.Panel(canvas, "Panel", new Vector2(420, 300), new Vector2(40, 40), UiKit.BottomLeft);
        UiKit.Text(panel, "Heading", "Showroom", LabelStyle.Heading, new Vector2(360, 56), new Vector2(0, -22), TextAlign.Left, UiKit.Top);
        var paintName = UiKit.Text(panel, "PaintName", Paints[0].Name, LabelStyle.Body, new Vector2(360, 40), new Vector2(0, -84), TextAlign.Left, UiKit.Top);
        UiKit.Text(panel, "SpeedCaption", "Speed", LabelStyle.Caption, new Vector2(110, 30), new Vector2(30, 130), TextAlign.Left, UiKit.BottomLeft);
        UiKit.ProgressBar(panel, "Speed", new Vector2(240, 26), 0.72f, new Vector2(-30, 132), UiKit.BottomRight);

        var turn = UiKit.Button(panel, "Turn", "Turn", new Vector2(170, 76), ButtonLook.Secondary, new Vector2(30, 28), UiKit.BottomLeft);
        turn.Get<Button>()!.OnClick("Turn the car", () => car.TurnWorld(Vector3.UnitY, 45f));

        var paintButton = UiKit.Button(panel, "Paint", "Paint", new Vector2(170, 76), ButtonLook.Primary, new Vector2(-30, 28), UiKit.BottomRight);
        var next = 0;
        paintButton.Get<Button>()!.OnClick("Next paint", () =>
        {
            next = (next + 1) % Paints.Length;
            paint.Material = paint.Material with { Tint = Paints[next].Color };
            paintName.Get<Label>()!.Text = Paints[next].Name;
        });

        var close = UiKit.IconButton(canvas, "Quit", "×", 64, ButtonLook.Danger, new Vector2(-28, -28), UiKit.TopRight);
        close.Get<Button>()!.OnClick("Quit", Device.Quit);
    }

    private static MeshView View(SceneObject obj, Mesh mesh, bool castsShadow = true) =>
        obj.Add(new MeshView { Mesh = mesh, CastsShadow = castsShadow });

    private static void Prop(Scene scene, string name, Mesh mesh, Vector3 at)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = at;
        View(obj, mesh);
    }

    /// <summary>Places an object at a point, its forward (-Z) towards a target.</summary>
    private static void LookAt(SceneObject obj, Vector3 from, Vector3 target)
    {
        obj.LocalPosition = from;
        var world = Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(target - from), Vector3.UnitY);
        obj.LocalRotation = Quaternion.CreateFromRotationMatrix(world);
    }

    private static Mesh GroundMesh()
    {
        var b = new MeshBuilder("Showroom ground");
        var grass = Rgba.Hex("#6DBE5A");
        var grassDark = Rgba.Hex("#5AA84C");
        const int rings = 6;
        const int segments = 18;
        for (var r = 0; r < rings; r++)
        {
            var r0 = r * 14f;
            var r1 = (r + 1) * 14f;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var color = (r + s) % 2 == 0 ? grass : grassDark;
                var p00 = new Vector3(MathF.Cos(a0) * r0, 0, MathF.Sin(a0) * r0);
                var p01 = new Vector3(MathF.Cos(a1) * r0, 0, MathF.Sin(a1) * r0);
                var p10 = new Vector3(MathF.Cos(a0) * r1, 0, MathF.Sin(a0) * r1);
                var p11 = new Vector3(MathF.Cos(a1) * r1, 0, MathF.Sin(a1) * r1);
                if (r == 0) b.Triangle(p00, p11, p10, color);
                else b.Quad(p00, p01, p11, p10, color);
            }
        }
        // A ring of tarmac around the stage.
        var path = new List<Vector3>();
        for (var i = 0; i < 40; i++) path.Add(new Vector3(MathF.Cos(MathF.Tau * i / 40) * 6.2f, 0.02f, MathF.Sin(MathF.Tau * i / 40) * 6.2f));
        b.Ribbon(path, 2.2f, Rgba.Hex("#50555E"), closed: true);
        var inner = new List<Vector3>();
        for (var i = 0; i < 40; i++) inner.Add(new Vector3(MathF.Cos(MathF.Tau * i / 40) * 5.0f, 0.03f, MathF.Sin(MathF.Tau * i / 40) * 5.0f));
        b.Ribbon(inner, 0.22f, Rgba.Hex("#F2F2F2"), closed: true);
        return b.Build();
    }

    private static Mesh TurntableMesh()
    {
        var b = new MeshBuilder("Turntable");
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.22f, 0), 3.4f, 28, Rgba.Hex("#3A4150"), Rgba.Hex("#C9CED8"));
        b.Cylinder(new Vector3(0, 0.22f, 0), new Vector3(0, 0.35f, 0), 3.0f, 28, Rgba.Hex("#2B303B"), Rgba.Hex("#8D95A5"));
        return b.Build();
    }

    /// <summary>The painted body: the material's tint colours it, so it is built in white.</summary>
    private static Mesh CarMesh()
    {
        var white = Rgba.White;
        var b = new MeshBuilder("Showroom car body");
        b.BevelBox(new Vector3(0, 0.55f, 0), new Vector3(1.9f, 0.55f, 4.1f), 0.12f, white);
        b.BevelBox(new Vector3(0, 0.98f, -0.25f), new Vector3(1.6f, 0.42f, 2.0f), 0.14f, white);
        b.BevelBox(new Vector3(0, 0.86f, 1.75f), new Vector3(1.8f, 0.12f, 0.5f), 0.04f, white);
        return b.Build();
    }

    private static Mesh CarTrimMesh()
    {
        var b = new MeshBuilder("Showroom car trim");
        var glass = Rgba.Hex("#1C2A3D");
        var tyre = Rgba.Hex("#22252B");
        var rim = Rgba.Hex("#C7CCD6");
        b.BevelBox(new Vector3(0, 1.0f, -0.25f), new Vector3(1.64f, 0.3f, 1.7f), 0.1f, glass);
        b.BevelBox(new Vector3(0, 0.98f, -0.25f), new Vector3(1.5f, 0.36f, 2.04f), 0.1f, glass);
        b.Box(new Vector3(0, 0.38f, -2.05f), new Vector3(1.7f, 0.18f, 0.08f), Rgba.Hex("#30343C"));
        b.Box(new Vector3(0.62f, 0.6f, -2.06f), new Vector3(0.36f, 0.12f, 0.04f), Rgba.Hex("#FFF4C2"));
        b.Box(new Vector3(-0.62f, 0.6f, -2.06f), new Vector3(0.36f, 0.12f, 0.04f), Rgba.Hex("#FFF4C2"));
        b.Box(new Vector3(0.62f, 0.62f, 2.06f), new Vector3(0.4f, 0.1f, 0.04f), Rgba.Hex("#D81E2C"));
        b.Box(new Vector3(-0.62f, 0.62f, 2.06f), new Vector3(0.4f, 0.1f, 0.04f), Rgba.Hex("#D81E2C"));
        b.Box(new Vector3(0.7f, 0.92f, 1.75f), new Vector3(0.08f, 0.2f, 0.2f), Rgba.Hex("#30343C"));
        b.Box(new Vector3(-0.7f, 0.92f, 1.75f), new Vector3(0.08f, 0.2f, 0.2f), Rgba.Hex("#30343C"));
        foreach (var (x, z) in new[] { (0.92f, -1.35f), (-0.92f, -1.35f), (0.92f, 1.3f), (-0.92f, 1.3f) })
            b.Wheel(new Vector3(x, 0.4f, z), 0.4f, 0.32f, 14, tyre, rim);
        return b.Build();
    }

    private static Mesh ConeMesh()
    {
        var b = new MeshBuilder("Traffic cone");
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f), Rgba.Hex("#2B2B2B"));
        b.Cone(new Vector3(0, 0.06f, 0), new Vector3(0, 0.75f, 0), 0.2f, 10, Rgba.Hex("#FF6A13"));
        b.Cylinder(new Vector3(0, 0.32f, 0), new Vector3(0, 0.42f, 0), 0.135f, 10, Rgba.Hex("#F5F5F5"));
        return b.Build();
    }

    private static Mesh TreeMesh(float scale)
    {
        var b = new MeshBuilder("Tree") { Transform = Matrix4x4.CreateScale(scale) };
        b.Cylinder(Vector3.Zero, new Vector3(0, 1.2f, 0), 0.22f, 7, Rgba.Hex("#7A5232"));
        b.Cone(new Vector3(0, 1.0f, 0), new Vector3(0, 3.0f, 0), 1.4f, 8, Rgba.Hex("#2F8F46"));
        b.Cone(new Vector3(0, 2.1f, 0), new Vector3(0, 3.9f, 0), 1.05f, 8, Rgba.Hex("#3BA355"));
        return b.Build();
    }

    private static Mesh GateMesh()
    {
        var b = new MeshBuilder("Checkpoint gate");
        var post = Rgba.Hex("#E9ECF2");
        b.BevelBox(new Vector3(-4.2f, 1.8f, 0), new Vector3(0.5f, 3.6f, 0.5f), 0.08f, post);
        b.BevelBox(new Vector3(4.2f, 1.8f, 0), new Vector3(0.5f, 3.6f, 0.5f), 0.08f, post);
        b.BevelBox(new Vector3(0, 3.85f, 0), new Vector3(9.0f, 0.7f, 0.4f), 0.08f, Rgba.Hex("#FFB01F"), Rgba.Hex("#FFD060"));
        for (var i = 0; i < 9; i++)
            b.Box(new Vector3(-4f + i, 3.85f, 0.21f), new Vector3(0.5f, 0.5f, 0.02f), i % 2 == 0 ? Rgba.Hex("#1C1F26") : Rgba.Hex("#F8F8F8"));
        return b.Build();
    }
}
