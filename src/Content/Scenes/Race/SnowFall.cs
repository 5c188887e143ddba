using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Falling snow around the camera: a few layers of flakes, each one mesh drawn twice, one copy
/// stacked on the other so a layer that has fallen its own height starts again unseen. Layers
/// fall at different speeds and drift; nothing is allocated while it runs. With two players each
/// camera has snow of its own around it, drawn in that camera's view only.
/// </summary>
public sealed class SnowFall : Behaviour
{
    public const float LayerHeight = 24f;
    public const float Spread = 70f;

    private const int Layers = 3;
    private const int FlakesPerLayer = 420;

    private readonly float[] fallen = new float[Layers];
    private SceneObject[] copies = [];
    private SceneObject?[] cameras = [];

    protected override void OnCreate()
    {
        var state = 0x9E3779B9u;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }

        var meshes = new Mesh[Layers];
        for (var layer = 0; layer < Layers; layer++)
        {
            var b = new MeshBuilder($"Snow layer {layer}");
            var size = 0.07f + 0.03f * layer;
            for (var i = 0; i < FlakesPerLayer; i++)
            {
                var p = new Vector3((Next() - 0.5f) * Spread, Next() * LayerHeight, (Next() - 0.5f) * Spread);
                b.Box(p, new Vector3(size, size, size), Rgba.White);
            }
            meshes[layer] = b.Build();
        }

        var views = Views();
        cameras = new SceneObject?[Math.Max(1, views.Count)];
        copies = new SceneObject[cameras.Length * Layers * 2];
        for (var v = 0; v < cameras.Length; v++)
        {
            var parent = Owner;
            if (views.Count > 1)
            {
                cameras[v] = views[v].Owner;
                parent = new SceneObject("View" + (v + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Owner);
                parent.Add(new DrawLayers { Layers = views[v].Layers });
            }
            for (var layer = 0; layer < Layers; layer++)
                for (var copy = 0; copy < 2; copy++)
                {
                    var obj = new SceneObject($"Flakes{layer}{copy}", parent);
                    obj.Add(new MeshView { Mesh = meshes[layer], Material = new Material { Name = "Snow", Emissive = 0.6f }, CastsShadow = false });
                    copies[(v * Layers + layer) * 2 + copy] = obj;
                }
        }
    }

    /// <summary>The cameras the renderer draws: those of the highest priority.</summary>
    private List<Camera> Views()
    {
        var all = new List<Camera>();
        if (Owner.Scene is not { } scene) return all;
        foreach (var root in scene.Roots) all.AddRange(root.GetInSubtree<Camera>(includeInactive: false));
        if (all.Count == 0) return all;
        var top = all.Max(c => c.Priority);
        return all.FindAll(c => c.Priority == top);
    }

    protected override void OnLateFrame()
    {
        if (cameras.Length == 1) cameras[0] ??= Owner.Scene?.FindBehaviour<Camera>()?.Owner;
        var dt = Clock.Delta;
        for (var layer = 0; layer < Layers; layer++)
        {
            fallen[layer] = (fallen[layer] + dt * (1.6f + 0.7f * layer)) % LayerHeight;
            var drift = MathF.Sin((float)Clock.Time * 0.4f + layer) * 1.5f;
            for (var v = 0; v < cameras.Length; v++)
            {
                var centre = cameras[v]?.Position ?? Vector3.Zero;
                var bottom = centre + new Vector3(drift, -LayerHeight / 2f - fallen[layer], drift * 0.5f);
                var first = (v * Layers + layer) * 2;
                copies[first].Position = bottom;
                copies[first + 1].Position = bottom + new Vector3(0f, LayerHeight, 0f);
            }
        }
    }
}
