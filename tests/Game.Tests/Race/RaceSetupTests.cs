/*
 * Checks how a race scene gets its content and its start state. The first tests build a small
 * scene with numbered templates, store preferences before the scene starts, and then read the
 * outcome from the names and positions of the scene's root objects. A spawned copy thus shows by
 * itself which template it came from. The last test uses a full race instead and raises overlap
 * events by hand to see which of them move the checkpoint record.
 */
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

public class RaceSetupTests
{
    /// <summary>
    /// The template's callback places the copy, so name and position both identify the template a
    /// spawned object was made from.
    /// </summary>
    private static Template Named(string name, Vector3 placement) => new(name, root => root.LocalPosition = placement);

    /// <summary>A scene with one spawner and five car templates, twelve level templates, both environments.</summary>
    private static HeadlessGame SpawnerScene(Action<MemoryPrefsStore> prefs, bool vehiclesHandler, out SceneObject snow)
    {
        // Filled only when the scene callback runs inside Start, which is why it is nullable here
        // and read after Start below.
        SceneObject? snowfall = null;
        var game = new HeadlessGame(reg => reg.Register("Garage", scene =>
        {
            // Car numbers count from 0 and equal the list index, whereas the tracks below count
            // from 1: Track5 is the element at index 4 and stands at z = 5.
            var cars = Enumerable.Range(0, 5).Select(i => Named($"Car{i}", new Vector3(i, 0, 0))).ToList();
            snowfall = scene.Create("Snowfall");
            // Starts hidden, so an active snowfall after the start shows that the spawner switched
            // it on.
            snowfall.SetActive(false);
            var o = scene.Create("Spawner");
            if (vehiclesHandler)
            {
                var h = o.Add<VehiclesHandler>();
                h.vehicle = cars;
                h.sunset = new SkyMaterial { Name = "Sunset" };
                h.Snow = new SkyMaterial { Name = "Snow" };
                h.sunsetenviroment = Named("SunsetLook", Vector3.Zero);
                h.Snowenviroment = Named("SnowLook", Vector3.Zero);
                h.snowfalling = snowfall;
            }
            else
            {
                var h = o.Add<VehicleHandler>();
                h.vehicle = cars;
                h.Levels = [.. Enumerable.Range(1, 12).Select(n => Named($"Track{n}", new Vector3(0, 0, n)))];
            }
        }));
        // The preferences have to be stored before Start, as the spawner creates its objects from
        // them while the scene starts.
        prefs(game.Prefs);
        game.Start("Garage");
        snow = snowfall!;
        return game;
    }

    /// <summary>
    /// Picks the spawned copies out of the roots by name, leaving out the spawner and the snowfall.
    /// The roots keep their order, so an expected "Car4,Track5" also says that the car comes before
    /// the track.
    /// </summary>
    private static string[] Spawned(HeadlessGame game) =>
        [.. game.Scene.Roots.Select(r => r.Name).Where(n => n.StartsWith("Car", StringComparison.Ordinal) || n.StartsWith("Track", StringComparison.Ordinal) || n.EndsWith("Look", StringComparison.Ordinal))];

    /// <summary>
    /// The first rows take the ends of the valid ranges, cars 0 to 4 and levels 1 to 12. One step
    /// outside them (5 and 13, or -1 and 0) spawns nothing and must not throw. VehiclesHandler
    /// creates no level and stops at car 3, even with five templates in its list.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 5, "Car4,Track5")]
    [InlineData(false, 0, 12, "Car0,Track12")]
    [InlineData(false, 5, 13, "")]
    [InlineData(false, -1, 0, "")]
    [InlineData(true, 3, 1, "Car3")]
    [InlineData(true, 4, 1, "")]
    public void Each_spawner_creates_only_the_stored_car_and_level_it_has(bool vehiclesHandler, int vehicle, int level, string expected)
    {
        using var game = SpawnerScene(p =>
        {
            p.SetInt(PrefKeys.Vehicle, vehicle);
            p.SetInt(PrefKeys.LevelNo, level);
        }, vehiclesHandler, out _);
        var spawned = Spawned(game);
        Assert.Equal(expected, string.Join(",", spawned));
        // Copies keep the template's own placement.
        foreach (var root in game.Scene.Roots.Where(r => spawned.Contains(r.Name)))
            Assert.Equal(root.Name.StartsWith("Car", StringComparison.Ordinal) ? new Vector3(vehicle, 0, 0) : new Vector3(0, 0, level), root.Position);
    }

    [Theory]
    [InlineData(null, "Sky", "", false)]
    [InlineData(1, "Sunset", "SunsetLook", false)]
    [InlineData(2, "Snow", "SnowLook", true)]
    [InlineData(3, "Sky", "", false)]
    public void The_stored_skin_sets_the_environment_the_sky_and_the_snowfall(int? skin, string sky, string look, bool snowing)
    {
        using var game = SpawnerScene(p =>
        {
            // No template has index 9, so no car is spawned and the list of spawned names holds
            // environments only.
            p.SetInt(PrefKeys.Vehicle, 9);
            // A null skin leaves the key unset, which is a different case from storing a number
            // without an environment, such as 3.
            if (skin is { } s) p.SetInt(PrefKeys.LevelSkin, s);
        }, vehiclesHandler: true, out var snowfall);
        Assert.Equal(sky, game.Scene.Sky.Name);
        Assert.Equal(look, string.Join(",", Spawned(game)));
        Assert.Equal(snowing, snowfall.ActiveSelf);
    }

    [Fact]
    public void A_random_level_is_drawn_from_all_twelve_and_is_not_stored()
    {
        // Level 0 spawns no track at the start, so the tracks found later all come from the
        // createLevel calls.
        using var game = SpawnerScene(p => p.SetInt(PrefKeys.LevelNo, 0), vehiclesHandler: false, out _);
        var handler = game.Scene.FindBehaviour<VehicleHandler>()!;
        // With even odds, 240 draws miss a given track with a chance of (11/12)^240, less than one
        // in a billion.
        for (var i = 0; i < 240; i++) handler.createLevel();
        // Both sides are sorted as text, where Track10 comes before Track2, so the two sequences
        // line up.
        var drawn = game.Scene.Roots.Select(r => r.Name).Where(n => n.StartsWith("Track", StringComparison.Ordinal)).Distinct().Order();
        Assert.Equal(Enumerable.Range(1, 12).Select(n => $"Track{n}").Order(), drawn);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.LevelNo));
    }

    [Fact]
    public void The_car_starts_on_the_start_point_and_the_checkpoint_record_follows_checkpoints_only()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        Assert.Same(s.Handler, LevelHandler.Static);
        Assert.Same(s.Start, s.Handler.PlayercarPos);
        Assert.Equal((s.Start.Position, s.Start.Rotation), (s.Car.Position, s.Car.Rotation));
        // Before any checkpoint is passed the record is the start point itself, so a put-back
        // always has a place to go.
        Assert.Equal((s.Start.Position, s.Start.Rotation), (s.Handler.checkPointPos, s.Handler.checkPointRotation));

        // Water also overlaps the handler's object but is no checkpoint, so the record has to stay
        // at the start point.
        PhysicsEvents.OverlapBegin(s.Handler.Owner, s.Water);
        Assert.Equal(s.Start.Position, s.Handler.checkPointPos);
        PhysicsEvents.OverlapBegin(s.Handler.Owner, s.Checkpoints[0]);
        Assert.Equal((s.Checkpoints[0].Position, s.Checkpoints[0].Rotation), (s.Handler.checkPointPos, s.Handler.checkPointRotation));
    }
}
