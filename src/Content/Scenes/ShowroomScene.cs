/*
 * Builds a display scene: sky, camera, ground and turntable, a car made of two meshes, props, then
 * an overlay with buttons. Build creates the car first and passes it, with the body's MeshView, to
 * BuildUi, whose click handlers capture both and change them later. The body is white and takes
 * its colour from its material, while the trim is a child object with its own coloured mesh, so a
 * repaint leaves glass, lights and wheels alone.
 */
using System.Numerics;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Platform;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// A small lit stage with a car on a turntable and a panel with two buttons: it shows the drawing,
/// UI and input paths working before the race scenes exist. Its set is the main menu's.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>
    /// The first entry is both the starting tint and the starting label, so the list must not be
    /// empty. The paint button wraps on the length, so entries can be added or reordered without
    /// touching other code.
    /// </summary>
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
        // Copies the meadow sky, leaving the shared one unchanged. The farthest prop, Tree A,
        // stands about 18 units from the camera, so fog starting at 30 leaves the props clear.
        scene.Sky = TrackPalette.MeadowSky with { Name = "Showroom afternoon", FogStart = 30f, FogEnd = 140f };

        var camera = scene.Create("Camera");
        camera.Add(new Camera { FieldOfView = 45f, Priority = 1 });
        LookAt(camera, new Vector3(4.6f, 2.6f, 7.4f), new Vector3(-0.6f, 0.7f, 0));

        View(scene.Create("Ground"), StageMeshes.Meadow, castsShadow: false);
        View(scene.Create("Turntable"), StageMeshes.Turntable, castsShadow: false);

        var car = scene.Create("Car");
        car.LocalPosition = new Vector3(0, StageMeshes.TurntableTop, 0);
        // The car faces the engine's forward (-Z); turned to show its front three-quarters to the camera.
        car.TurnWorld(Vector3.UnitY, 245f);
        var paint = View(car, CarMesh());
        paint.Material = new Material { Name = "Paint", Tint = Paints[0].Color, Gloss = 0.6f };
        var trim = new SceneObject("Trim", car);
        View(trim, CarTrimMesh());

        Prop(scene, "Cone A", StageMeshes.Cone, new Vector3(-3.4f, 0, 1.6f));
        Prop(scene, "Cone B", StageMeshes.Cone, new Vector3(-2.6f, 0, 3.0f));
        Prop(scene, "Cone C", StageMeshes.Cone, new Vector3(3.6f, 0, 2.2f));
        Prop(scene, "Tree A", StageMeshes.Tree(1.0f), new Vector3(-7f, 0, -6f));
        Prop(scene, "Tree B", StageMeshes.Tree(1.35f), new Vector3(-10f, 0, -2f));
        Prop(scene, "Tree C", StageMeshes.Tree(0.85f), new Vector3(8f, 0, -7f));
        Prop(scene, "Tree D", StageMeshes.Tree(1.15f), new Vector3(11f, 0, -1.5f));
        Prop(scene, "Gate", StageMeshes.Gate, new Vector3(0, 0, -6.5f));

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
        // Captured by the handler, so it keeps its value between clicks. It starts at 0 to match
        // the tint and label already shown: the first click gives 1 (Racing Red), and from 4 it
        // wraps, (4 + 1) % 5 = 0, to Sunset Orange.
        var next = 0;
        paintButton.Get<Button>()!.OnClick("Next paint", () =>
        {
            next = (next + 1) % Paints.Length;
            // Makes a changed copy, so the name and gloss stay; the view must be given the new
            // material for the tint to show.
            paint.Material = paint.Material with { Tint = Paints[next].Color };
            paintName.Get<Label>()!.Text = Paints[next].Name;
        });

        var close = UiKit.IconButton(canvas, "Quit", "×", 64, ButtonLook.Danger, new Vector2(-28, -28), UiKit.TopRight);
        close.Get<Button>()!.OnClick("Quit", Device.Quit);
    }

    /// <summary>
    /// Returns the new view so that Build can keep the car body's for repainting. The ground and
    /// turntable pass false for shadows; the car and props use the default.
    /// </summary>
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
        // CreateWorld aims -Z along the given direction, and the zero position keeps the matrix a
        // pure rotation. The two points must differ, and the line between them must not be
        // vertical, or the axes cannot be normalised.
        var world = Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(target - from), Vector3.UnitY);
        obj.LocalRotation = Quaternion.CreateFromRotationMatrix(world);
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
        // Two glass boxes cut through the 1.6 by 2.0 cabin: this one is 1.64 wide and shows 0.02
        // on each side, the next is 2.04 long and shows 0.02 at front and back. Growing the cabin
        // without them would bury the windows.
        b.BevelBox(new Vector3(0, 1.0f, -0.25f), new Vector3(1.64f, 0.3f, 1.7f), 0.1f, glass);
        b.BevelBox(new Vector3(0, 0.98f, -0.25f), new Vector3(1.5f, 0.36f, 2.04f), 0.1f, glass);
        b.Box(new Vector3(0, 0.38f, -2.05f), new Vector3(1.7f, 0.18f, 0.08f), Rgba.Hex("#30343C"));
        b.Box(new Vector3(0.62f, 0.6f, -2.06f), new Vector3(0.36f, 0.12f, 0.04f), Rgba.Hex("#FFF4C2"));
        b.Box(new Vector3(-0.62f, 0.6f, -2.06f), new Vector3(0.36f, 0.12f, 0.04f), Rgba.Hex("#FFF4C2"));
        b.Box(new Vector3(0.62f, 0.62f, 2.06f), new Vector3(0.4f, 0.1f, 0.04f), Rgba.Hex("#D81E2C"));
        b.Box(new Vector3(-0.62f, 0.62f, 2.06f), new Vector3(0.4f, 0.1f, 0.04f), Rgba.Hex("#D81E2C"));
        b.Box(new Vector3(0.7f, 0.92f, 1.75f), new Vector3(0.08f, 0.2f, 0.2f), Rgba.Hex("#30343C"));
        b.Box(new Vector3(-0.7f, 0.92f, 1.75f), new Vector3(0.08f, 0.2f, 0.2f), Rgba.Hex("#30343C"));
        // Centre height and radius are both 0.4, so the tyres rest at y = 0, the level that Build
        // lifts to the turntable's top.
        foreach (var (x, z) in new[] { (0.92f, -1.35f), (-0.92f, -1.35f), (0.92f, 1.3f), (-0.92f, 1.3f) })
            b.Wheel(new Vector3(x, 0.4f, z), 0.4f, 0.32f, 14, tyre, rim);
        return b.Build();
    }
}
