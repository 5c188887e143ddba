/*
 * Checks that the built race scenes hold the tagged objects, HUD fields, cars and drivers that the
 * race components look up. The main test runs on each catalogued level and on the delivery run,
 * and compares the scene with its course data, the player's car with the catalogue entry and the
 * opponents with the player's car. The other test covers a stored car number outside the garage.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class RaceSceneContentTests
{
    /// <summary>Every race scene, each opened with another garage car so that all eleven are raced.</summary>
    public static TheoryData<string, int> ScenesWithCars()
    {
        var rows = new TheoryData<string, int>();
        var scenes = LevelCatalog.All.Select(l => l.SceneName).Append(DeliveryRun.SceneName).ToList();
        // The modulo wraps round the garage: with eleven cars, scene 11 races car 0 again. Each
        // car gets a turn only while there are at least as many scenes as cars.
        for (var i = 0; i < scenes.Count; i++) rows.Add(scenes[i], i % CarCatalog.Count);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ScenesWithCars))]
    public void A_race_scene_provides_what_the_race_components_look_for(string sceneName, int vehicle)
    {
        using var game = RaceGames.NewGame(p => p.SetInt(PrefKeys.Vehicle, vehicle));
        var scene = game.Start(sceneName);
        // The delivery run keeps its course outside the level catalogue, so it needs its own
        // branch.
        var course = sceneName == DeliveryRun.SceneName ? DeliveryRun.Course : LevelCatalog.All.Single(l => l.SceneName == sceneName);
        var everything = scene.Roots.SelectMany(r => r.Subtree()).ToList();
        List<SceneObject> Tagged(string tag) => everything.Where(o => o.Tag == tag).ToList();

        Assert.Single(Tagged(RaceNames.PlayerPosTag));
        // The names are compared as a sequence, so the checkpoints must be numbered from 0 without
        // a gap and also stand in that order in the scene tree.
        Assert.Equal(Enumerable.Range(0, course.Track.Checkpoints).Select(RaceNames.CheckpointName), Tagged(RaceNames.CheckpointTag).Select(o => o.Name));
        Assert.Single(Tagged(RaceNames.LapLineTag));
        Assert.Single(Tagged(RaceNames.FinishTag));
        // This works both ways: a course with a drop or a sea needs a failure area, and a course
        // with neither must not have one.
        Assert.Equal(course.Track.Drops.Count > 0 || course.Sea is not null, Tagged(RaceNames.FailureTag).Count > 0);
        Assert.Contains(Tagged(RaceNames.SceneryTag), o => o.Name == "WallLeft");
        Assert.NotEqual(RaceNames.SceneryTag, everything.Single(o => o.Name == "Road").Tag);

        // Exactly one drivable car, the stored one, with its own top speed and torque.
        var cars = scene.FindAllByTag(RaceNames.PlayerCarTag);
        var controller = Assert.Single(cars).Get<VehicleController>()!;
        Assert.Equal(CarCatalog.At(vehicle).TopSpeed, controller.TopSpeed);
        Assert.Equal(CarCatalog.At(vehicle).EngineTorque, controller.EngineTorque);
        // The handler's list has an entry for each garage car, although just one car stands in the
        // scene.
        Assert.Equal(CarCatalog.Count, LevelHandler.Static!.PlayerCar.Count);
        // VehicleHandler must be absent, while the similarly named VehiclesHandler must be present
        // with an empty vehicle list.
        Assert.Null(scene.FindBehaviour<VehicleHandler>());
        var environment = game.Get<VehiclesHandler>();
        Assert.Empty(environment.vehicle);
        Assert.NotNull(environment.sunset);
        Assert.NotNull(environment.Snow);
        Assert.NotNull(environment.sunsetenviroment);
        Assert.NotNull(environment.Snowenviroment);
        // No skin is seeded here, so the snowfall follows the course's own setting.
        Assert.Equal(course.Snowfall, environment.snowfalling!.ActiveSelf);

        var opponents = scene.FindAllByTag(RaceNames.OpponentTag);
        Assert.InRange(opponents.Count, 3, 5);
        var line = game.Get<DrivingLineSource>().Line;
        Assert.All(opponents, o =>
        {
            Assert.NotNull(o.Get<AICars>());
            Assert.NotNull(o.Get<VehicleController>());
            var driver = o.Get<AiDriver>()!;
            // The drivers start switched off and are enabled when the countdown releases the race.
            Assert.False(driver.Enabled);
            Assert.Same(line, driver.Line);
            // They race with the player's car's performance.
            Assert.Equal(controller.TopSpeed, o.Get<VehicleController>()!.TopSpeed);
        });

        var hud = UIManager.OnHud()!;
        Assert.NotNull(scene.FindByName(RaceNames.LapTextName)?.Get<Label>());
        Assert.False(LevelHandler.Static.countertxt!.Owner.ActiveSelf);
        // Assert.All reports the index of a failing item, so a null field can be found by its
        // position in this list.
        Assert.All(new object?[]
        {
            hud.WinningNumber, hud.FinishRace, hud.star2, hud.star3, hud.LevelFailed, hud.Pausedialog, hud.scoreText, hud.BestTime,
            hud.timers, hud.Titlebtn, hud.buttonbtn, hud.clicksound, hud.audiosource, hud.music, hud.loading, hud.tikaudiosource, hud.dummypanel,
        }, Assert.NotNull);
        Assert.True(hud.racewining.Count >= 6);
        Assert.True(hud.playnames.Count >= 10);
        Assert.All(new[] { hud.Pausedialog!, hud.LevelFailed!, hud.FinishRace! }, panel =>
        {
            Assert.False(panel.ActiveSelf);
            Assert.NotNull(panel.Get<InertEnable>());
        });
        Assert.NotNull(hud.FinishRace!.GetInSubtree<Native_Selfad>());
        Assert.NotNull(hud.loading!.Get<loadingEnable>());
        Assert.Equal(3, game.Get<THREETWOONE>().countdown.Count);

        // The turning nitro canisters stand beside the road past the lap line, with nothing to hit.
        var canisters = everything.Where(o => o.Name == "NosCanister").ToList();
        Assert.InRange(canisters.Count, 1, 2);
        Assert.All(canisters, c =>
        {
            Assert.NotNull(c.Get<NosRotate>());
            Assert.Empty(c.Subtree().SelectMany(o => o.Behaviours.OfType<Engine.Physics.Collider>()));
            var s = line!.Project(c.Position);
            // Offset and width are both taken at the canister's own place along the line. Where
            // the road is 10 wide, the canister must stand more than 6.5 from the line.
            Assert.True(MathF.Abs(line.OffsetAt(c.Position, s)) > line.WidthAt(s) / 2f + 1.5f, $"a canister of {sceneName} stands on the road");
        });
    }

    [Fact]
    public void A_stored_car_the_garage_does_not_have_races_car_0()
    {
        using var game = RaceGames.NewGame(p => p.SetInt(PrefKeys.Vehicle, 42));
        var scene = game.Start("Level3");

        var car = Assert.Single(scene.FindAllByTag(RaceNames.PlayerCarTag));
        Assert.Equal(CarCatalog.At(0).TopSpeed, car.Get<VehicleController>()!.TopSpeed);
        // The fallback to car 0 must also be reported in the log, with the rejected number.
        Assert.Contains(game.Log, l => l.Contains("stored vehicle 42", StringComparison.Ordinal));
    }
}
