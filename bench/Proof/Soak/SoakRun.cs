#pragma warning disable RS0030 // A benchmark harness: it measures real time and draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using CheckpointRush.Engine.Storage;
using System.Diagnostics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Settings;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Proof.Soak;

/// <summary>
/// Races the real build over and over in one process, as a player would between two starts of
/// the game: a random level (the twelve and the delivery run) in a random car, on the progress
/// files of a real player; random pauses; races ended by a finish, a failure trigger, a replay
/// from the pause screen or a way home; after a finish, home, a replay or the delivery run.
/// Every hundred races, in the main menu: the heap after a full collection, and the behaviours,
/// objects, bodies and sounds alive, which must match the first visit; races before the last
/// must be unreachable.
/// </summary>
public sealed class SoakRun(int seed, string folder)
{
    public const string Menu = "MainMenu";
    private const long HeapGrowthLimit = 8L * 1024 * 1024;
    private static readonly string[] Levels = [.. LevelCatalog.All.Select(l => l.SceneName), DeliveryRun.SceneName];

    private readonly Random random = new(seed);
    private readonly Dictionary<string, int> endings = new(StringComparer.Ordinal);
    private readonly List<(int Race, string Level, WeakReference Scene, WeakReference Car, WeakReference? World)> races = [];
    private readonly List<string> retainedRaces = [];

    public int CheckEvery { get; init; } = 100;

    /// <summary>Whether the run reads the wall clock for its report (tests leave it off).</summary>
    public bool Timed { get; init; } = true;

    public SoakReport Run(int count, Action<SoakCheckpoint>? progress = null)
    {
        var clock = Timed ? Stopwatch.StartNew() : null;
        using (new DataFolderScope(folder))
        {
            var prefs = new FilePrefsStore(Path.Combine(folder, FilePrefsStore.DefaultFileName), _ => { });
            using var game = new ProofGame(prefs, seed);
            var control = new RaceControl(game);
            control.AwaitSceneAfter(() => game.Load(Menu), Menu);
            var checkpoints = new List<SoakCheckpoint> { Check(game, 0) };
            progress?.Invoke(checkpoints[0]);
            var problems = new List<string>();
            for (var race = 1; race <= count; race++)
            {
                try
                {
                    RunRace(game, control, prefs, race);
                }
                catch (InvalidOperationException e)
                {
                    problems.Add($"race {race}: {e.Message}");
                    control.GoHome();
                }
                if (race % CheckEvery != 0 && race != count) continue;
                control.GoHome();
                var point = Check(game, race);
                checkpoints.Add(point);
                progress?.Invoke(point);
            }
            problems.AddRange(Judge(checkpoints));
            problems.AddRange(retainedRaces);
            if (game.Log.Exceptions > 0) problems.Add($"{game.Log.Exceptions} exceptions in the log");
            return new SoakReport(count, checkpoints, endings, problems, game.Log.FirstExceptions, clock?.Elapsed.TotalSeconds ?? 0);
        }
    }

    private void RunRace(ProofGame game, RaceControl control, FilePrefsStore prefs, int race)
    {
        if (!control.InRace)
        {
            prefs.SetInt(PrefKeys.Vehicle, random.Next(CarCatalog.Count));
            if (random.Next(25) == 0) SettingsStore.Update(s => s.GhostEnabled = !s.GhostEnabled);
            var level = Levels[random.Next(Levels.Length)];
            control.AwaitSceneAfter(() => game.Load(level), level);
        }
        var scene = control.Scene;
        races.Add((race, scene.Name, new WeakReference(scene), new WeakReference(control.Car), JitterWorld.Current is { } world ? new WeakReference(world) : null));

        control.Start(random.Next(3) switch { 0 => AiDifficulty.Easy, 1 => AiDifficulty.Normal, _ => AiDifficulty.Hard });
        var seconds = 3 + random.NextDouble() * 22;
        if (random.Next(3) == 0)
        {
            control.Race(seconds / 2);
            control.Pause(random.Next(5, 90));
            control.Race(seconds / 2);
        }
        else
        {
            control.Race(seconds);
        }

        var roll = random.Next(100);
        if (roll < 15 && control.Fail())
        {
            Count("failure trigger");
            After(control, scene.Name, random.Next(5) < 3 ? "Home" : "Replay");
        }
        else if (roll < 85 || control.Hud.IsRaceOver)
        {
            var over = control.Hud.IsRaceOver;
            var finished = !over && control.Finish();
            // The car drives on while the triggers are raised: it may end the race in a drop first.
            Count(finished ? "finish"
                : !over ? "failure trigger on the way to the finish"
                : control.Hud.FinishRace is { ActiveSelf: true } ? "finish driven by the AI itself" : "failure trigger while racing");
            var next = random.Next(100);
            After(control, scene.Name, next < 55 ? "Home" : next < 80 ? "Replay" : "DeliveryRun");
        }
        else if (roll < 93)
        {
            Count("pause, home");
            control.Pause(random.Next(5, 60), "Home");
            control.AwaitScene(Menu);
        }
        else
        {
            Count("pause, replay");
            control.Pause(random.Next(5, 60), "Replay");
            control.AwaitScene(scene.Name);
        }
        if (!control.InRace) game.Frames(random.Next(10, 60));
    }

    /// <summary>Leaves a finish or failure screen by a button, home when the button is not offered.</summary>
    private void After(RaceControl control, string level, string button)
    {
        if (!control.Leave(button)) button = control.Leave("Home") ? "Home" : throw new InvalidOperationException("the screen offers no way home");
        Count("then " + button);
        control.AwaitScene(button switch { "Home" => Menu, "Replay" => level, _ => DeliveryRun.SceneName });
    }

    private void Count(string ending) => endings[ending] = endings.GetValueOrDefault(ending) + 1;

    private SoakCheckpoint Check(ProofGame game, int race)
    {
        game.Frames(30);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var heap = GC.GetTotalMemory(forceFullCollection: false);
        var runtime = game.Runtime;
        var world = JitterWorld.Current;
        // Back in the menu, no race may be reachable any more, the one just left included.
        var held = races.Where(r => r.Race <= race && (r.Scene.IsAlive || r.Car.IsAlive || (r.World?.IsAlive ?? false))).ToList();
        foreach (var r in held)
            retainedRaces.Add($"after {race} races, race {r.Race} ({r.Level}) is still reachable: its scene {Alive(r.Scene)}, its car {Alive(r.Car)}, its physics {Alive(r.World)}");
        races.RemoveAll(r => r.Race <= race && !r.Scene.IsAlive && !r.Car.IsAlive && !(r.World?.IsAlive ?? false));
        var retained = held.Count;
        return new SoakCheckpoint(race, heap, runtime.LiveBehaviourCount,
            game.Scene.Roots.Sum(r => r.Subtree().Count()), runtime.KeptAlive.Sum(r => r.Subtree().Count()),
            world?.MovingBodyCount ?? 0, world?.TriggerCount ?? 0, game.Audio.PlayingCount, game.Audio.Orphans, retained,
            game.Log.Exceptions, runtime.Clock.Time);
    }

    private static string Alive(WeakReference? reference) => reference?.IsAlive ?? false ? "yes" : "no";

    private static IEnumerable<string> Judge(List<SoakCheckpoint> points)
    {
        if (points.Count < 2) yield break;
        var first = points[1];
        foreach (var p in points.Skip(2))
            if (p.Counts != first.Counts) yield return $"after {p.Races} races the main menu holds {p.Counts}, after {first.Races} it held {first.Counts}";
        foreach (var p in points.Where(p => p.SoundsOrphaned > 0 || p.RacesRetained > 0))
            yield return $"after {p.Races} races: {p.SoundsOrphaned} orphaned sounds, {p.RacesRetained} races still reachable";
        var growth = points[^1].HeapBytes - first.HeapBytes;
        if (growth > HeapGrowthLimit) yield return $"the heap grew by {growth / 1048576.0:0.00} MB from race {first.Races} to race {points[^1].Races}";
    }
}
