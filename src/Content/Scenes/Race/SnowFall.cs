using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Falling snow around the camera: a few layers of flakes, each one mesh drawn twice, one copy
/// stacked on the other so a layer that has fallen its own height starts again unseen. Layers
/// fall at different speeds and drift; nothing is allocated while it runs.
/// </summary>
public sealed class SnowFall : Behaviour
{
    public const float LayerHeight = 24f;
    public const float Spread = 70f;

    private const int Layers = 3;
    private const int FlakesPerLayer = 420;

    private readonly SceneObject[] copies = new SceneObject[Layers * 2];
    private readonly float[] fallen = new float[Layers];
    private SceneObject? camera;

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

        for (var layer = 0; layer < Layers; layer++)
        {
            var b = new MeshBuilder($"Snow layer {layer}");
            var size = 0.07f + 0.03f * layer;
            for (var i = 0; i < FlakesPerLayer; i++)
            {
                var p = new Vector3((Next() - 0.5f) * Spread, Next() * LayerHeight, (Next() - 0.5f) * Spread);
                b.Box(p, new Vector3(size, size, size), Rgba.White);
            }
            var mesh = b.Build();
            for (var copy = 0; copy < 2; copy++)
            {
                var obj = new SceneObject($"Flakes{layer}{copy}", Owner);
                obj.Add(new MeshView { Mesh = mesh, Material = new Material { Name = "Snow", Emissive = 0.6f }, CastsShadow = false });
                copies[layer * 2 + copy] = obj;
            }
        }
    }

    protected override void OnLateFrame()
    {
        camera ??= Owner.Scene?.FindBehaviour<Camera>()?.Owner;
        var centre = camera?.Position ?? Vector3.Zero;
        var dt = Clock.Delta;
        for (var layer = 0; layer < Layers; layer++)
        {
            fallen[layer] = (fallen[layer] + dt * (1.6f + 0.7f * layer)) % LayerHeight;
            var drift = MathF.Sin((float)Clock.Time * 0.4f + layer) * 1.5f;
            var bottom = centre + new Vector3(drift, -LayerHeight / 2f - fallen[layer], drift * 0.5f);
            copies[layer * 2].Position = bottom;
            copies[layer * 2 + 1].Position = bottom + new Vector3(0f, LayerHeight, 0f);
        }
    }
}
