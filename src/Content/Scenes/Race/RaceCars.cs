using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The cars of a race. The player's: the level handler's template list holds every garage car
/// (one per index, from the car catalogue), each with the lap tracker, the HUD's controls and
/// its engine and tyre sounds; the handler makes the stored one at the start point. The opponents:
/// on the grid ahead of the player, each with its lap counter and a disabled AI driver on the
/// course's line. Every car makes sparks, crash sounds and skid marks.
/// </summary>
internal static class RaceCars
{
    public static LevelHandler AddLevelHandler(Scene scene, Label stuckCountdown, PlayerControls? controls)
    {
        var handler = scene.Create("LevelHandler").Add(new LevelHandler { countertxt = stuckCountdown });
        foreach (var car in CarCatalog.All) handler.PlayerCar.Add(PlayerCar(car, controls));
        return handler;
    }

    /// <summary>The second player's cars: every garage car in the second player's paint, without on-screen controls.</summary>
    public static List<Template> SecondPlayerCars() =>
        [.. CarCatalog.All.Select(car => PlayerCar(car with { Look = car.Look with { Paint = SplitScreenHud.SecondPlayerColor, Stripe = true } }, null))];

    public static Template PlayerCar(CarData car, PlayerControls? controls) => CarTemplates.Player(car, root =>
    {
        var tracker = root.Add<Player>();
        tracker.arrow = root.Child("arrow");
        controls?.ConnectTo(root.Get<PlayerInput>()!);
        root.Add<EngineSound>();
        root.Add<TyreSqueal>();
        AddEffects(root);
    });

    /// <summary>What every car of a race shows and sounds when it hits something or slides.</summary>
    private static void AddEffects(SceneObject car)
    {
        car.Add<CrashEffects>();
        car.Add<TyreMarks>();
    }

    public static List<SceneObject> AddOpponents(Scene scene, LevelDefinition course, TrackLayout layout)
    {
        var count = Math.Min(course.Opponents, layout.Data.GridSlots - 1);
        var opponents = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var look = CarCatalog.At(course.OpponentCars[i % course.OpponentCars.Count]);
            var slot = layout.Grid[i];
            // Alternate sides of the racing line, so the field spreads over the road.
            var lane = (i % 2 == 0 ? -1f : 1f) * (0.6f + 0.3f * (i / 2));
            var car = scene.Spawn(CarTemplates.Opponent(look, course.Track.Difficulty, root =>
            {
                var driver = root.Get<AiDriver>()!;
                driver.Line = layout.Line;
                driver.LaneOffset = lane;
                root.Add<AICars>();
                AddEffects(root);
            }), slot.Position, slot.Rotation);
            car.Name = "AICar" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            opponents.Add(car);
        }
        return opponents;
    }
}
