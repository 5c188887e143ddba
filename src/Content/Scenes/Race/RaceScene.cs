using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Builds a race scene from a course, the same way for every level and for "GamePlay": the
/// kept-alive managers, the generated track with the level's decor and sea, the HUD with its
/// screens, the level handler that makes the player's car, the opponents, the environment
/// switch, the sparks and skid marks the cars share, and the chase camera. One car per race: only the level handler holds car templates.
/// A time trial races the course alone, against the ghost of the best run.
/// </summary>
public static class RaceScene
{
    public static void Build(Scene scene, LevelDefinition course, bool withMission = false, GameMode mode = GameMode.Race)
    {
        KeptAliveManagers.EnsureIn(scene);

        var layout = TrackGenerator.Build(scene, course.Track);
        LevelDecor.Build(layout.Root, course, layout);
        NosCanisters.AddTo(layout.Root, course, layout);
        if (course.Sea is { } sea) SeaBuilder.Build(layout.Root, sea, layout);

        // PlayChoice.Players is not read here: until the split view for two players is built, every race seats one.
        var loneRun = mode == GameMode.TimeTrial;
        var hud = RaceHud.Build(scene, course, withMission, mode);
        RaceCars.AddLevelHandler(scene, hud.StuckCountdown, hud.Controls);
        if (!loneRun) RaceCars.AddOpponents(scene, course, layout);
        RaceEnvironments.AddTo(scene, course, layout);
        RaceExtras.AddTo(scene, hud, loneRun);

        var effects = scene.Create("Effects");
        effects.Add<Sparks>();
        effects.Add<SkidMarks>();

        var camera = scene.Create("Camera");
        camera.Add(new Camera { FieldOfView = 62f, Near = 0.2f, Far = 700f, Priority = 1 });
        camera.Add(new ChaseCamera { TargetTag = RaceNames.PlayerCarTag });
        var start = layout.PlayerStart;
        camera.Position = start.Position - start.Forward * 7f + Vector3.UnitY * 3f;
    }
}
