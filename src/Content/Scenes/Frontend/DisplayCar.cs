using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// A car to look at (garage, menu): the race car's own body and wheel meshes with the wheels on
/// the ground, and no physics, controller or input. Faces -Z with its origin on the ground.
/// </summary>
public static class DisplayCar
{
    public static SceneObject Build(SceneObject parent, CarData car, string name)
    {
        ArgumentNullException.ThrowIfNull(car);
        var root = new SceneObject(name, parent);
        var look = car.Look;
        new SceneObject("Body", root).Add(new MeshView { Mesh = CarMeshes.Body(look), Material = new Material { Name = "Paint", Gloss = 0.6f } });

        // The same wheel layout as the race car's template.
        var track = look.Width / 2f - 0.2f;
        var frontAxle = -look.Length / 2f + 0.78f;
        var rearAxle = look.Length / 2f - 0.72f;
        var wheel = CarMeshes.Wheel(look);
        foreach (var (wheelName, x, z) in new[] { ("WheelFL", -track, frontAxle), ("WheelFR", track, frontAxle), ("WheelRL", -track, rearAxle), ("WheelRR", track, rearAxle) })
        {
            var visual = new SceneObject(wheelName, root) { LocalPosition = new Vector3(x, CarMeshes.WheelRadius, z) };
            visual.Add(new MeshView { Mesh = wheel, Material = new Material { Name = "Tyre" } });
        }
        return root;
    }
}
