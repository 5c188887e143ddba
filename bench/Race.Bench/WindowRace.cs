#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Desktop;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// A level in the desktop program's window with the AI at the player's wheel: drawn frames per
/// second uncapped, or (for looking at it) a race in real time that can be paused or sent over
/// the edge at a given moment.
/// </summary>
internal static class WindowRace
{
    /// <summary>Drawn frames per second, uncapped, with the race under way.</summary>
    public static int MeasureFps(string sceneName, int frames, int width, int height)
    {
        using var app = Open(sceneName, uncapped: true, width, height, laps: HeadlessRace.Laps);
        if (app is null) return 1;
        var autopilot = new Autopilot();
        // Warm-up: the countdown, the JIT and every upload happen here, not in the measured frames.
        for (var i = 0; i < 600 && (autopilot.Driver is null || i < 360); i++)
        {
            app.RunFrame();
            autopilot.Update(app.Runtime.ActiveScene!);
        }
        var fps = new List<double>();
        var bytes = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++) app.RunFrame();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            fps.Add(frames / elapsed);
            bytes.Add((double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames);
        }
        var stats = app.Stats;
        Console.WriteLine($"{sceneName} racing in a {width}x{height} window, uncapped, 5 runs of {frames} frames:");
        Console.WriteLine($"  median {Stats.Median(fps):0.0} drawn frames per second (min {fps.Min():0.0}, max {fps.Max():0.0})");
        Console.WriteLine($"  median {Stats.Median(bytes):0.##} managed bytes allocated per drawn frame (max {bytes.Max():0.##})");
        Console.WriteLine($"  last frame: {stats.DrawCalls} draw calls ({stats.MeshDrawCalls} mesh draws, {stats.UiBatches} UI batches of {stats.UiQuads} quads), {stats.ObjectsDrawn} objects drawn");
        Console.WriteLine($"  memory: managed heap {GC.GetTotalMemory(true) / 1048576.0:0.0} MiB, resident {ResidentMiB("VmRSS"):0.0} MiB (peak {ResidentMiB("VmHWM"):0.0} MiB)");
        return 0;
    }

    /// <summary>A line of /proc/self/status in MiB (Linux), or NaN elsewhere.</summary>
    private static double ResidentMiB(string key)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return double.NaN;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith(key + ":", StringComparison.Ordinal) && long.TryParse(line[(key.Length + 1)..].Trim().Split(' ')[0], out var kb))
                return kb / 1024.0;
        return double.NaN;
    }

    /// <summary>A race in real time for a number of seconds; optionally paused, or failed, at a moment.</summary>
    public static int Play(string sceneName, double seconds, int width, int height, double? pauseAt, double? failAt, bool manual,
        IReadOnlyList<(string Key, int Value)> stored, double? crashAt = null, GameMode? mode = null, AiDifficulty difficulty = AiDifficulty.Normal,
        double? skipTo = null, bool standings = false, int? players = null, AiDifficulty secondPlayer = AiDifficulty.Normal)
    {
        using var app = Open(sceneName, uncapped: false, width, height, laps: null, stored, mode, players);
        if (app is null) return 1;
        var autopilot = new Autopilot { Difficulty = difficulty, SecondPlayer = secondPlayer };
        // Fast forward without drawing: the race runs at the fixed step until the moment to watch, or its end.
        if (app.RunFrame() && skipTo is { } until)
        {
            while (app.Runtime.Clock.Time < until && UIManager.OnHud() is { IsRaceOver: false })
            {
                autopilot.Update(app.Runtime.ActiveScene!);
                app.Runtime.Step(1f / 60f);
            }
        }
        var tableShown = false;
        var clock = Stopwatch.StartNew();
        var paused = false;
        var failed = false;
        var crashed = false;
        while (clock.Elapsed.TotalSeconds < seconds && app.RunFrame())
        {
            var scene = app.Runtime.ActiveScene!;
            if (!manual) autopilot.Update(scene);
            if (standings && !tableShown && scene.FindBehaviour<ChampionshipRace>() is { Places: not null } cup)
            {
                tableShown = true;
                cup.ShowStandings();
            }
            var now = clock.Elapsed.TotalSeconds;
            if (!paused && pauseAt is { } p && now >= p)
            {
                paused = true;
                UIManager.OnHud()?.pause();
            }
            if (!crashed && crashAt is { } c && now >= c)
            {
                crashed = true;
                ThrowAtTheWall(scene);
            }
            if (!failed && failAt is { } f && now >= f)
            {
                failed = true;
                if (paused) UIManager.OnHud()?.Resume();
                SendOverTheEdge(sceneName, scene);
            }
        }
        return 0;
    }

    /// <summary>Throws the player's car at the wall to its right at 150 km/h, 40 degrees off the road, to see a hard crash.</summary>
    private static void ThrowAtTheWall(Engine.Scenes.Scene scene)
    {
        if (scene.FindByTag(RaceNames.PlayerCarTag) is not { } car || scene.FindBehaviour<DrivingLineSource>()?.Line is not { } line) return;
        var s = line.Project(car.Position);
        var angle = float.DegreesToRadians(40f);
        var heading = line.DirectionAt(s) * MathF.Cos(angle) + line.RightAt(s) * MathF.Sin(angle);
        car.Position = line.PointAt(s) + System.Numerics.Vector3.UnitY * 0.05f;
        car.Rotation = Content.Tracks.TrackGenerator.Facing(heading);
        if (car.Get<Engine.Physics.Body>() is { } body) body.Velocity = heading * (150f / 3.6f);
    }

    /// <summary>Sets the player's car down beside the course's first drop, or out at sea.</summary>
    private static void SendOverTheEdge(string sceneName, Engine.Scenes.Scene scene)
    {
        var level = LevelCatalog.All.Single(l => l.SceneName == sceneName);
        if (scene.FindByTag(RaceNames.PlayerCarTag) is not { } car || scene.FindBehaviour<DrivingLineSource>()?.Line is not { } line) return;
        if (level.Track.Drops.Count > 0)
        {
            var drop = level.Track.Drops[0];
            var s = (drop.From + drop.To) / 2f * line.Length;
            var side = drop.Side == Content.Tracks.TrackSide.Left ? -1f : 1f;
            car.Position = line.PointAt(s) + line.RightAt(s) * side * (level.Track.Width / 2f + 6f) + System.Numerics.Vector3.UnitY;
        }
        else if (level.Sea is { } shore)
        {
            var nearest = line.Points.MaxBy(shore.SeawardDistance);
            var offshore = nearest + new System.Numerics.Vector3(shore.Outward.X, 0f, shore.Outward.Y) * (20f - shore.SeawardDistance(nearest));
            car.Position = offshore with { Y = 3f };
        }
        else
        {
            UIManager.OnHud()?.Gameover();
        }
    }

    private static DesktopApp? Open(string sceneName, bool uncapped, int width, int height, int? laps, IReadOnlyList<(string Key, int Value)>? stored = null,
        GameMode? mode = null, int? players = null)
    {
        var data = Environment.GetEnvironmentVariable("CHECKPOINTRUSH_DATA") ?? Directory.CreateTempSubdirectory("checkpointrush-race-bench-").FullName;
        Environment.SetEnvironmentVariable("CHECKPOINTRUSH_DATA", data);
        if (stored is { Count: > 0 })
        {
            var prefs = new FilePrefsStore(DataFolder.PathOf(FilePrefsStore.DefaultFileName));
            foreach (var (key, value) in stored) prefs.SetInt(key, value);
        }
        if (laps is { } count && LevelCatalog.All.SingleOrDefault(l => l.SceneName == sceneName) is { } level)
        {
            // Stored as the level selection would, with enough laps that the race outlasts the measurement.
            var prefs = new FilePrefsStore(DataFolder.PathOf(FilePrefsStore.DefaultFileName));
            prefs.SetInt(PrefKeys.LevelNo, level.Number);
            prefs.SetInt(PrefKeys.Laps, count);
        }
        var app = new DesktopApp(new LaunchOptions { Scene = sceneName, Uncapped = uncapped, Width = width, Height = height, Mode = mode, Players = players });
        if (app.Start()) return app;
        Console.Error.WriteLine("the window could not be opened (is there a display?)");
        app.Dispose();
        return null;
    }
}
