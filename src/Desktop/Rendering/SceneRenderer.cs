using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using Raylib_cs;
using EngineCamera = CheckpointRush.Engine.Rendering.Camera;
using EngineMesh = CheckpointRush.Engine.Rendering.Mesh;
using Material = Raylib_cs.Material;
using Rgba = CheckpointRush.Engine.Ui.Rgba;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame, once for each camera of the highest priority into its area of
/// the window: the sky gradient, every active mesh its draw layers let the camera see, lit by the
/// scene's sun, ambient light and fog, soft blob shadows under small objects, then see-through
/// meshes back to front. Copies of a small mesh in one opaque material are drawn together (see
/// <see cref="MeshBatch"/>). The scene is walked once for all views. It reads the engine's drawing
/// data only and allocates nothing per frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Objects wider than this (roads, ground, buildings) cast no blob shadow.</summary>
    private const float MaxShadowFootprint = 8f;

    private readonly MeshCache meshes = new();
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> translucent = [];
    private readonly List<DrawItem> shadows = [];
    private readonly Dictionary<EngineMesh, MeshBatch> batchOf = [];
    private readonly List<MeshBatch> batches = [];
    private Scene? sized;
    private readonly FrameStats stats;
    private readonly LitShader matte;
    private readonly LitShader glossy;
    private readonly Shader sky;
    private Material litMaterial;
    private readonly Material blobMaterial;
    private readonly Raylib_cs.Mesh blobMesh;
    private readonly Texture2D blobTexture;
    private readonly SkyLocations skyLoc;
    private readonly List<EngineCamera> cameras = [];
    private Vector3 eye;
    private ViewFrustum frustum;
    private float stepFraction;
    private bool litShaderWarm;
    private long viewsDrawn;
    private Vector3 viewForward;

    /// <summary>Blob shadows are drawn (the player's graphics setting).</summary>
    public bool Shadows { get; set; } = true;

    public SceneRenderer(FrameStats stats)
    {
        this.stats = stats;
        matte = new LitShader(gloss: false);
        glossy = new LitShader(gloss: true);
        sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        skyLoc = new SkyLocations(sky);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = matte.Program;

        blobTexture = MakeBlobTexture();
        blobMesh = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        blobMaterial = Raylib.LoadMaterialDefault();
        Raylib.SetMaterialTexture(ref blobMaterial, MaterialMapIndex.Albedo, blobTexture);
    }

    public int MeshUploads => meshes.Uploads;

    /// <summary>Vertex and index bytes of the meshes on the GPU.</summary>
    public long MeshBytes => meshes.Bytes;

    public void Draw(Runtime runtime, int width, int height)
    {
        if (runtime.ActiveScene is not { } scene) return;
        Collect(scene, runtime.KeptAlive);
        var skyMaterial = scene.Sky;
        if (cameras.Count == 0)
        {
            DrawView(null, skyMaterial, 0, 0, width, height);
            stats.Views = 1;
        }
        else
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                var (x, y, w, h) = cameras[i].Area.Pixels(width, height);
                DrawView(cameras[i], skyMaterial, x, y, w, h);
            }
            stats.Views = cameras.Count;
        }
        // The UI is drawn over the whole window.
        Rlgl.Viewport(0, 0, width, height);
        meshes.EndFrame();
        stats.MeshesUploaded = meshes.Uploads;
    }

    /// <summary>One camera's view into its area of the window (x, y from the bottom-left, as GL counts).</summary>
    private void DrawView(EngineCamera? cam, SkyMaterial skyMaterial, int x, int y, int width, int height)
    {
        // The view: the camera's, or a default look at the origin.
        Vector3 forward, up;
        float fov = 60f, near = 0.1f, far = 600f;
        var layers = DrawLayers.All;
        if (cam is not null)
        {
            eye = cam.Owner.Position;
            forward = cam.Owner.Forward;
            up = cam.Owner.Up;
            fov = Math.Clamp(cam.FieldOfView, 5f, 170f);
            near = MathF.Max(0.001f, cam.Near);
            far = MathF.Max(near * 2f, cam.Far);
            layers = cam.Layers;
        }
        else
        {
            eye = new Vector3(0, 8, 16);
            forward = Vector3.Normalize(-eye);
            up = Vector3.Normalize(Vector3.Cross(Vector3.Cross(forward, Vector3.UnitY), forward));
        }
        var aspect = width / (float)Math.Max(1, height);
        var tanHalf = MathF.Tan(fov * MathF.PI / 360f);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelview = Rlgl.GetMatrixModelview();
        frustum.Set(eye, forward, up, fov, aspect, near, far);
        viewForward = forward;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double top = near * tanHalf, side = top * aspect;
        Rlgl.Frustum(-side, side, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, eye + forward, up));
        Rlgl.EnableDepthTest();

        SetFrameUniforms(skyMaterial);
        for (var i = 0; i < opaque.Count; i++) DrawLit(opaque[i], layers);
        for (var i = 0; i < batches.Count; i++) DrawBatch(batches[i]);
        if (opaque.Count > 0) litShaderWarm = true;
        // Not in the program's first view: the splash's first frame, which its 2 s wait for, builds only what it shows.
        else if (!litShaderWarm && viewsDrawn > 0) WarmLitShader();
        viewsDrawn++;
        // After the opaque meshes, at the far plane: the sky's costly gradient is worked out only for
        // the pixels it shows. Before the shadows and see-through meshes, which blend over it.
        DrawSky(skyMaterial, x, y, width, height, forward, right, up, tanHalf, aspect, screenProjection, screenModelview);
        if (Shadows) DrawShadows(layers);
        var see = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(translucent);
        for (var i = 0; i < see.Length; i++) see[i].Distance = Vector3.Distance(see[i].World.Translation, eye);
        if (translucent.Count > 1) translucent.Sort(FarthestFirst.Instance);
        for (var i = 0; i < translucent.Count; i++) DrawLit(translucent[i], layers);

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        UnloadBatches();
        meshes.Dispose();
        Raylib.UnloadShader(matte.Program);
        Raylib.UnloadShader(glossy.Program);
        Raylib.UnloadShader(sky);
        Raylib.UnloadTexture(blobTexture);
        Raylib.UnloadMesh(blobMesh);
    }

    private void Collect(Scene scene, IReadOnlyList<SceneObject> keptAlive)
    {
        stepFraction = Engine.Physics.Physics.StepFraction;
        if (scene != sized) MakeRoom(scene);
        opaque.Clear();
        translucent.Clear();
        shadows.Clear();
        cameras.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], Matrix4x4.Identity, false, DrawLayers.All);
        for (var i = 0; i < keptAlive.Count; i++) Visit(keptAlive[i], Matrix4x4.Identity, false, DrawLayers.All);
    }

    /// <summary>
    /// Room in the draw lists for every mesh of a new scene, hidden ones included, and those meshes
    /// kept on the GPU while the scene lasts: pools of marks and sparks shown one by one during a
    /// race then never grow the lists or upload again mid-race.
    /// </summary>
    private void MakeRoom(Scene scene)
    {
        sized = scene;
        var views = 0;
        var used = new HashSet<Engine.Rendering.Mesh>();
        var copies = new Dictionary<EngineMesh, (Engine.Rendering.Material Material, int Count)>();
        foreach (var root in scene.Roots)
            foreach (var o in root.Subtree())
                foreach (var b in o.Behaviours)
                    if (b is MeshView view)
                    {
                        views++;
                        if (view.Mesh is not { } mesh) continue;
                        used.Add(mesh);
                        if (view.Material.Translucent || mesh.Positions.Length > MeshBatch.MaxMeshVertices) continue;
                        copies[mesh] = copies.TryGetValue(mesh, out var seen) ? (seen.Material, seen.Count + 1) : (view.Material, 1);
                    }
        meshes.KeepWhileShown(used);
        UnloadBatches();
        foreach (var (mesh, (material, count)) in copies)
        {
            if (count < 2) continue;
            var batch = new MeshBatch(mesh, material, count);
            batchOf[mesh] = batch;
            batches.Add(batch);
        }
        opaque.EnsureCapacity(views);
        translucent.EnsureCapacity(views);
        shadows.EnsureCapacity(views);
    }

    /// <summary>Walks a subtree, composing world matrices on the way down (so no object recomputes its ancestors').</summary>
    private void Visit(SceneObject obj, Matrix4x4 parentWorld, bool parentCastsShadow, uint layers)
    {
        if (!obj.IsActive || obj.IsRemoved) return;
        var behaviours = obj.Behaviours;
        Matrix4x4 world;
        if (BodyOf(behaviours) is { } body)
        {
            // A moving body is drawn between its last two physics steps, so it moves evenly at any frame rate.
            var (position, rotation) = body.PoseBetweenSteps(stepFraction);
            world = Matrix4x4.CreateScale(obj.LocalScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        }
        else
        {
            world = Matrix4x4.CreateScale(obj.LocalScale) * Matrix4x4.CreateFromQuaternion(obj.LocalRotation)
                * Matrix4x4.CreateTranslation(obj.LocalPosition) * parentWorld;
        }
        var castsShadow = parentCastsShadow;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is DrawLayers { Enabled: true } only) layers &= only.Layers;
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case MeshView { Enabled: true, Mesh: not null } view:
                    // Every mesh of the scene counts as used, in view or not, so one behind the camera is not
                    // unloaded and uploaded again when it comes back (and a new one uploads when it appears).
                    meshes.Get(view.Mesh);
                    var item = new DrawItem { View = view, World = world, Layers = layers };
                    (view.Material.Translucent ? translucent : opaque).Add(item);
                    if (view.CastsShadow && !parentCastsShadow)
                    {
                        shadows.Add(item);
                        castsShadow = true;
                    }
                    break;
                case EngineCamera { Enabled: true } cam:
                    AddCamera(cam);
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], world, castsShadow, layers);
    }

    /// <summary>Keeps the cameras of the highest priority, in scene order.</summary>
    private void AddCamera(EngineCamera cam)
    {
        if (cameras.Count > 0 && cam.Priority < cameras[0].Priority) return;
        if (cameras.Count > 0 && cam.Priority > cameras[0].Priority) cameras.Clear();
        cameras.Add(cam);
    }

    private static Body? BodyOf(IReadOnlyList<Behaviour> behaviours)
    {
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Body body) return body;
        return null;
    }

    private void DrawSky(SkyMaterial skyMaterial, int x, int y, int width, int height, Vector3 forward, Vector3 right, Vector3 up, float tanHalf, float aspect,
        Matrix4x4 screenProjection, Matrix4x4 screenModelview)
    {
        var viewProjection = Rlgl.GetMatrixProjection();
        var viewModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelview);
        Raylib.SetShaderValue(sky, skyLoc.ScreenOrigin, new Vector2(x, y), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, skyLoc.ScreenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, skyLoc.Forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.TanHalfFov, new Vector2(tanHalf * aspect, tanHalf), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, skyLoc.Zenith, skyMaterial.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Horizon, skyMaterial.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.Ground, skyMaterial.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.SunDirection, skyMaterial.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyLoc.SunColor, skyMaterial.SunColor, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(sky);
        // The window's 2D projection maps onto the view's viewport: a rectangle over the whole window fills the view.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Color.White);
        Raylib.EndShaderMode();
        Rlgl.SetMatrixProjection(viewProjection);
        Rlgl.SetMatrixModelView(viewModelview);
        stats.MeshDrawCalls++;
    }

    private void SetFrameUniforms(SkyMaterial s)
    {
        SetFrameUniforms(matte, s);
        SetFrameUniforms(glossy, s);
    }

    private void SetFrameUniforms(in LitShader shader, SkyMaterial s)
    {
        var lit = shader.Program;
        var litLoc = shader.Locations;
        Raylib.SetShaderValue(lit, litLoc.SunDirection, s.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litLoc.SunColor, s.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litLoc.Ambient, s.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litLoc.SkyColor, (s.Zenith + s.Horizon) * 0.5f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litLoc.GroundColor, s.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litLoc.FogColor, s.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litLoc.FogRange, new Vector2(s.FogStart, s.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(lit, litLoc.ViewPosition, eye, ShaderUniformDataType.Vec3);
    }

    private void DrawLit(in DrawItem item, uint layers)
    {
        if ((item.Layers & layers) == 0) return;
        var view = item.View;
        if (!frustum.MayShow(view.Mesh!.Bounds, item.World)) return;
        var material = view.Material;
        if (batchOf.TryGetValue(view.Mesh!, out var batch) && batch.Material.Equals(material) && batch.TryAdd(item.World))
        {
            stats.ObjectsDrawn++;
            return;
        }
        DrawParts(meshes.Get(view.Mesh!), material, Matrix4x4.Transpose(item.World));
        stats.ObjectsDrawn++;
    }

    /// <summary>The copies of a mesh a view shows, in one draw call.</summary>
    private void DrawBatch(MeshBatch batch)
    {
        if (batch.Count == 0) return;
        stats.TrianglesDrawn += batch.Triangles;
        SetMaterial(batch.Material);
        batch.Draw(litMaterial);
        stats.MeshDrawCalls++;
    }

    private void DrawParts(Raylib_cs.Mesh[] parts, Engine.Rendering.Material material, Matrix4x4 transform)
    {
        SetMaterial(material);
        for (var p = 0; p < parts.Length; p++)
        {
            Raylib.DrawMesh(parts[p], litMaterial, transform);
            stats.MeshDrawCalls++;
            stats.TrianglesDrawn += parts[p].TriangleCount;
        }
    }

    private void SetMaterial(Engine.Rendering.Material material)
    {
        var tint = material.Tint;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(tint.R, tint.G, tint.B, tint.A);
        var shader = material.Gloss > 0f ? glossy : matte;
        litMaterial.Shader = shader.Program;
        Raylib.SetShaderValue(shader.Program, shader.Locations.Emissive, material.Emissive, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader.Program, shader.Locations.Gloss, material.Gloss, ShaderUniformDataType.Float);
    }

    private void UnloadBatches()
    {
        foreach (var batch in batches) batch.Dispose();
        batches.Clear();
        batchOf.Clear();
    }

    /// <summary>
    /// A screen without 3D objects (the splash) draws one unseen triangle with the lighting
    /// shader, so a software GL builds that shader's code now rather than in the first frame of the
    /// screen after it.
    /// </summary>
    private void WarmLitShader()
    {
        litShaderWarm = true;
        var triangle = new EngineMesh("warm-up", [new(0, 0, 0), new(0.01f, 0, 0), new(0, 0.01f, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new Rgba(255, 255, 255, 255), new Rgba(255, 255, 255, 255), new Rgba(255, 255, 255, 255)], [0, 1, 2]);
        // Fully see-through: nothing shows where it lands.
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(255, 255, 255, 0);
        var part = meshes.Get(triangle);
        foreach (var shader in (ReadOnlySpan<LitShader>)[matte, glossy])
        {
            litMaterial.Shader = shader.Program;
            Raylib.SetShaderValue(shader.Program, shader.Locations.Emissive, 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader.Program, shader.Locations.Gloss, 0.5f, ShaderUniformDataType.Float);
            for (var p = 0; p < part.Length; p++) Raylib.DrawMesh(part[p], litMaterial, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(eye + viewForward * 2f)));
        }
    }

    /// <summary>A soft dark ellipse on the ground under each small shadow caster, sized by its footprint.</summary>
    private void DrawShadows(uint layers)
    {
        if (shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < shadows.Count; i++)
        {
            var item = shadows[i];
            if ((item.Layers & layers) == 0) continue;
            var bounds = item.View.Mesh!.Bounds;
            if (!frustum.MayShow(bounds, item.World)) continue;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? bounds.Min.X : bounds.Max.X, (c & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (c & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var p = Vector3.Transform(corner, item.World);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var width = max.X - min.X;
            var depth = max.Z - min.Z;
            if (width > MaxShadowFootprint || depth > MaxShadowFootprint || width <= 0.01f || depth <= 0.01f) continue;
            var centre = new Vector3((min.X + max.X) / 2f, min.Y + 0.03f, (min.Z + max.Z) / 2f);
            var world = Matrix4x4.CreateScale(width * 1.05f, 1f, depth * 1.05f) * Matrix4x4.CreateTranslation(centre);
            Raylib.DrawMesh(blobMesh, blobMaterial, Matrix4x4.Transpose(world));
            stats.MeshDrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    private static Texture2D MakeBlobTexture()
    {
        const int size = 64;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - r, 0f, 1f);
                pixels[y * size + x] = new Color((byte)10, (byte)14, (byte)24, (byte)(MathF.Pow(a, 0.8f) * 150f));
            }
        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
