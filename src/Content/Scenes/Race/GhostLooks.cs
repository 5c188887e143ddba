using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The ghost's cars: one look-only template per garage car, the same body and wheels as the
/// car itself but no physics body, colliders, controller or lap tracker, and no car tag, so
/// nothing in the race counts it as a car.
/// </summary>
internal static class GhostLooks
{
    public const string NamePrefix = "Ghost ";

    public static List<Template> All() => [.. CarCatalog.All.Select(Of)];

    public static Template Of(CarData car) => new(NamePrefix + car.Name, root =>
    {
        var look = car.Look;
        new SceneObject("Body", root).Add(new MeshView { Mesh = CarMeshes.Body(look), Material = new Material { Name = "Paint", Gloss = 0.6f } });
        // Where the car's own wheels sit at rest.
        var track = look.Width / 2f - 0.1f;
        var frontAxle = -look.Length / 2f + 0.78f;
        var rearAxle = look.Length / 2f - 0.72f;
        var wheel = CarMeshes.Wheel(look);
        foreach (var (name, x, z) in new[] { ("WheelFL", -track, frontAxle), ("WheelFR", track, frontAxle), ("WheelRL", -track, rearAxle), ("WheelRR", track, rearAxle) })
        {
            var visual = new SceneObject(name, root) { LocalPosition = new Vector3(x, CarMeshes.WheelRadius, z) };
            visual.Add(new MeshView { Mesh = wheel, Material = new Material { Name = "Tyre" } });
        }
    });
}
