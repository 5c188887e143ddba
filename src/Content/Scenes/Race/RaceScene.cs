using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Builds a race scene from a course, the same way for every level and for "GamePlay": the
/// kept-alive managers, the generated track with the level's decor and sea, the HUD with its
/// screens, the level handler that makes the player's car, the opponents, the environment
/// switch, the sparks and skid marks the cars share, and the chase camera. One car per race: only
/// the level handler holds car templates. A time trial races the course alone, against the ghost
/// of the best run. With two players chosen (<see cref="RacePlayers"/>) a race or a cup's race has
/// a second player's car behind the first, and each player a camera and a HUD in its half of the window.
/// </summary>
public static class RaceScene
{
    public const float FieldOfView = 62f;

    /// <summary>The object that carries the <see cref="TwoPlayerRace"/>.</summary>
    public const string SecondPlayerName = "TwoPlayers";

    public static void Build(Scene scene, LevelDefinition course, bool withMission = false, GameMode mode = GameMode.Race)
    {
        KeptAliveManagers.EnsureIn(scene);
        var loneRun = mode == GameMode.TimeTrial;
        var twoPlayers = RacePlayers.In(mode) == RacePlayers.Two;
        var split = SettingsStore.Current.Split;

        var layout = TrackGenerator.Build(scene, course.Track, secondPlayer: twoPlayers);
        LevelDecor.Build(layout.Root, course, layout);
        NosCanisters.AddTo(layout.Root, course, layout);
        if (course.Sea is { } sea) SeaBuilder.Build(layout.Root, sea, layout);

        var hud = RaceHud.Build(scene, course, withMission, mode, twoPlayers ? split : null);
        RaceCars.AddLevelHandler(scene, hud.StuckCountdown, hud.Controls);
        var race = twoPlayers ? scene.Create(SecondPlayerName).Add(new TwoPlayerRace { secondStart = layout.SecondPlayerStart, secondCars = RaceCars.SecondPlayerCars() }) : null;
        if (!loneRun) RaceCars.AddOpponents(scene, course, layout);
        RaceEnvironments.AddTo(scene, course, layout);
        RaceExtras.AddTo(scene, hud, loneRun, twoPlayers);

        var effects = scene.Create("Effects");
        effects.Add<Sparks>();
        effects.Add<SkidMarks>();

        if (race is null || hud.Halves is not { } halves)
        {
            AddCamera(scene, "Camera", layout.PlayerStart, FieldOfView);
            return;
        }
        race.firstHud = halves.First;
        race.secondHud = halves.Second;
        race.firstCamera = AddCamera(scene, "Camera", layout.PlayerStart, SplitFieldOfView(split), SplitScreenAreas.Of(split, PlayerSeat.First), TwoPlayerRace.FirstView);
        race.secondCamera = AddCamera(scene, "SecondCamera", layout.SecondPlayerStart ?? layout.PlayerStart, SplitFieldOfView(split),
            SplitScreenAreas.Of(split, PlayerSeat.Second), TwoPlayerRace.SecondView);
    }

    /// <summary>
    /// A half side by side is narrow: it keeps the race's field of view upright. A half one above
    /// the other is wide: a lower one keeps about the sideways view of a race alone.
    /// </summary>
    public static float SplitFieldOfView(ScreenSplit split) => split == ScreenSplit.SideBySide ? FieldOfView : 38f;

    private static ChaseCamera AddCamera(Scene scene, string name, SceneObject start, float fieldOfView, ScreenArea? area = null, uint layers = DrawLayers.All)
    {
        var camera = scene.Create(name);
        camera.Add(new Camera { FieldOfView = fieldOfView, Near = 0.2f, Far = 700f, Priority = 1, Area = area ?? ScreenArea.Whole, Layers = layers });
        var chase = camera.Add(new ChaseCamera { TargetTag = RaceNames.PlayerCarTag });
        camera.Position = start.Position - start.Forward * 7f + Vector3.UnitY * 3f;
        return chase;
    }
}
