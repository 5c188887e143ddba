/*
 * Plays one headless game per scene name, one after another, and prints a line for each. Run
 * starts the scene, then alternates a game frame with an autopilot update and compares the cars'
 * positions and their drivers' reset counters with the values kept from the frame before. A
 * difference becomes an event text, and the collected events end the printed line, or "clean" if
 * there are none. Share gives the place in those texts as a fraction of the lap.
 */
using System.Numerics;
using CheckpointRush.Content;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// Races every course headless with the AI at every wheel and reports what a course designer
/// needs to know: where the player's car was put back after being stuck, went over an edge, or
/// had to be set back on the line by its driver, and where the opponents' drivers had to do that.
/// </summary>
internal static class Survey
{
    public static void Run(IEnumerable<string> scenes, double seconds)
    {
        foreach (var sceneName in scenes)
        {
            // A scene name the catalogue lacks takes its title, setting and opponents from the
            // delivery course, while the scene started is still the one named.
            var level = LevelCatalog.All.SingleOrDefault(l => l.SceneName == sceneName) ?? DeliveryRun.Course;
            Edition.Current = Edition.English;
            using var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
            game.Host.Answer("getGGtype", 1).Answer("getLanguageType", 2);
            game.Prefs.SetInt(PrefKeys.LevelNo, Math.Max(1, level.Number));
            game.Prefs.SetInt(PrefKeys.Laps, HeadlessRace.Laps);
            game.Start(sceneName);
            var autopilot = new Autopilot();
            var line = game.Scene.FindBehaviour<DrivingLineSource>()!.Line!;
            var hud = UIManager.OnHud()!;
            var player = game.Scene.FindByTag(RaceNames.PlayerCarTag)!;
            var opponents = game.Scene.FindAllByTag(RaceNames.OpponentTag);
            var events = new List<string>();
            var last = player.Position;
            var driverResets = 0;
            var opponentResets = new int[opponents.Count];
            var lastOpponent = opponents.Select(o => o.Position).ToArray();
            // The limit counts frames, not real time: 90 seconds allow at most 5400 frames,
            // however fast they run.
            for (var frame = 0; frame < seconds * 60 && !hud.IsRaceOver; frame++)
            {
                game.Frame();
                autopilot.Update(game.Scene);
                var now = player.Position;
                var at = $"{line.Project(now) / line.Length:0.00} of the lap at {game.Runtime.Clock.Time:0} s";
                // Moving 3 m in one frame at 60 frames a second would be 180 m/s, or 648 km/h, so
                // a longer step is a relocation and not driving.
                if (Vector3.Distance(now, last) > 3f) events.Add($"put back from {Share(line, last)}, {at}");
                // Driver may still be null, and then there is no counter to compare.
                if (autopilot.Driver is { } driver && driver.Resets != driverResets)
                {
                    driverResets = driver.Resets;
                    events.Add($"set back on the line by its driver at {at}");
                }
                last = now;
                for (var i = 0; i < opponents.Count; i++)
                {
                    var resets = opponents[i].Get<AiDriver>()!.Resets;
                    if (resets != opponentResets[i])
                    {
                        opponentResets[i] = resets;
                        events.Add($"{opponents[i].Name} set back on the line from {Share(line, lastOpponent[i])} (height {lastOpponent[i].Y:0.0}) at {game.Runtime.Clock.Time:0} s");
                    }
                    // Stored only after the check above, so a reset is reported with the place and
                    // height the car had before it was moved.
                    lastOpponent[i] = opponents[i].Position;
                }
            }
            if (hud.IsRaceOver) events.Add($"race over (failure) at {Share(line, player.Position)}, {game.Runtime.Clock.Time:0} s");
            var laps = opponents.Select(o => o.Get<AICars>()!.lapcounter - 1).ToList();
            Console.WriteLine($"{sceneName,-9} {level.Title,-17} {line.Length / 1000f:0.00} km, {level.Setting}, {level.Opponents} {level.Track.Difficulty} opponents, their laps {string.Join(",", laps)}; " +
                $"player's checkpoints {player.Get<Player>()!.checkpointcounter}: {(events.Count == 0 ? "clean" : string.Join("; ", events))}");
        }
    }

    /// <summary>
    /// A point projected 500 m along a 2000 m line gives 0.25.
    /// </summary>
    private static string Share(DrivingLine line, Vector3 p) => $"{line.Project(p) / line.Length:0.00}";
}
