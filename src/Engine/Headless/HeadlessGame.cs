using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Log;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Platform;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Headless;

/// <summary>
/// A whole game without a window, for tests and benchmarks: a runtime on an in-memory
/// preference store, a recording host, device and audio, and a captured log, driven by a
/// fixed-step runner.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(Action<SceneRegistry>? registerScenes = null, float step = 1f / 60f, int seed = 12345,
        Func<Scene, IPhysicsWorld>? physics = null, MemoryPrefsStore? prefs = null, RecordingHost? host = null, SaveQueue? saves = null)
    {
        Prefs = prefs ?? new MemoryPrefsStore();
        Host = host ?? new RecordingHost();
        var registry = new SceneRegistry();
        registerScenes?.Invoke(registry);
        Runtime = new Runtime(new RuntimeOptions
        {
            Prefs = Prefs,
            Saves = saves ?? new SaveQueue(),
            Host = Host,
            Device = Device,
            Audio = Audio,
            LogSinks = [LogLines],
            Scenes = registry,
            Seed = seed,
            Physics = physics,
        });
        Runner = new HeadlessRunner(Runtime, step);
    }

    public Runtime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public MemoryPrefsStore Prefs { get; }

    public RecordingHost Host { get; }

    public RecordingDevice Device { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public CaptureLogSink LogLines { get; } = new();

    public IReadOnlyList<string> Log => LogLines.Lines;

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is loaded");

    /// <summary>The object at a path below a root of the active scene ("Canvas/Panel/Play"), inactive ones included.</summary>
    public SceneObject Find(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Scene.Roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Child(path[(slash + 1)..]) is { } found) return found;
        }
        throw new InvalidOperationException($"no {path} in {Scene.Name}");
    }

    /// <summary>Loads a scene and runs its first frame.</summary>
    public Scene Start(string sceneName)
    {
        Runtime.RequestLoad(sceneName);
        Runner.Frame();
        return Scene;
    }

    public void Frame() => Runner.Frame();

    public void Frames(int count) => Runner.Frames(count);

    public void RunFor(double realSeconds) => Runner.RunFor(realSeconds);

    public bool RunUntil(Func<bool> condition, double maxRealSeconds) => Runner.RunUntil(condition, maxRealSeconds);

    public void Dispose() => Runtime.Dispose();
}
