using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The two environments a race can be dressed in instead of its own ("levelskin" 1 sunset,
/// 2 snow): the skies of the sunset and snow tracks, and templates that add a low sun or banks
/// of snow beside the course. The environment object carries no car templates: the level's
/// <see cref="LevelHandler"/> makes the one car of a race.
/// </summary>
public static class RaceEnvironments
{
    public static SkyMaterial SunsetSky => TrackPalette.For(TrackTheme.Sunset).Sky;

    public static SkyMaterial SnowSky => TrackPalette.For(TrackTheme.Snow).Sky;

    /// <summary>The environment switch with its skies, templates and the falling snow, which is on from the start on snowy courses.</summary>
    public static VehiclesHandler AddTo(Scene scene, LevelDefinition course, TrackLayout layout)
    {
        var obj = scene.Create("Environment");
        var snowfall = new SceneObject("SnowFalling", obj);
        snowfall.Add<SnowFall>();
        snowfall.SetActive(course.Snowfall);
        return obj.Add(new VehiclesHandler
        {
            sunset = SunsetSky,
            Snow = SnowSky,
            sunsetenviroment = Sunset(course, layout),
            Snowenviroment = SnowBanks(course, layout),
            snowfalling = snowfall,
        });
    }

    /// <summary>A low sun on the horizon where the sunset sky's light comes from.</summary>
    public static Template Sunset(LevelDefinition course, TrackLayout layout) => new($"{course.Track.Name} sunset", root =>
    {
        var centre = Centre(layout);
        var towardsSun = -SunsetSky.SunDirection;
        var flat = Vector3.Normalize(new Vector3(towardsSun.X, 0f, towardsSun.Z));
        var sun = new MeshBuilder("Low sun");
        sun.Disc(Vector3.Zero, -flat, 38f, 32, Rgba.Hex("#FFB45A"));
        sun.Disc(-flat * 0.5f, -flat, 52f, 32, Rgba.Hex("#FF8A4A80"));
        var disc = new SceneObject("LowSun", root) { Position = centre + flat * 520f + Vector3.UnitY * 30f };
        disc.Add(new MeshView { Mesh = sun.Build(), Material = new Material { Name = "Low sun", Emissive = 1f, Tint = Rgba.Hex("#FFFFFFE0") }, CastsShadow = false });
    });

    /// <summary>Banks of snow along the course, clear of the road and of the drops.</summary>
    public static Template SnowBanks(LevelDefinition course, TrackLayout layout) => new($"{course.Track.Name} snow", root =>
    {
        var line = layout.Line;
        var banks = new MeshBuilder("Snow banks");
        var snow = Rgba.Hex("#F4F7FB");
        var shade = Rgba.Hex("#DCE3EC");
        var edge = TrackGenerator.OuterEdge(course.Track);
        var k = 0;
        for (var s = 0f; s < line.Length; s += 14f, k++)
        {
            foreach (var sign in TrackGenerator.Signs(TrackSide.Both))
            {
                if (TrackGenerator.InSpans(course.Track.Drops, s / line.Length, sign)) continue;
                var at = line.PointAt(s) + line.RightAt(s) * sign * (edge + 2.2f);
                if (!RoadClearance.IsClear(line, at, edge + 1.4f)) continue;
                var radius = 1.1f + 0.5f * ((k * 7 + (sign > 0 ? 3 : 0)) % 5) / 4f;
                banks.Sphere(new Vector3(at.X, radius * 0.2f, at.Z), radius, 3, 7, k % 2 == 0 ? snow : shade);
            }
        }
        new SceneObject("SnowBanks", root).Add(new MeshView { Mesh = banks.Build(), CastsShadow = false });
    });

    private static Vector3 Centre(TrackLayout layout)
    {
        var sum = Vector3.Zero;
        foreach (var p in layout.Line.Points) sum += p;
        return sum / layout.Line.Points.Count;
    }
}
