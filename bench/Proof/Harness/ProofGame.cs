using CheckpointRush.Content;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Proof.Harness;

/// <summary>
/// The real build headless, for runs too long for the test game: the build's scene list and its
/// physics, a host that answers as the desktop does, and a log, audio and device that count
/// instead of keeping, so nothing of the harness itself grows over a thousand races.
/// </summary>
public sealed class ProofGame : IDisposable
{
    public ProofGame(IPrefsStore? prefs = null, int seed = 12345, float step = 1f / 60f,
        Func<Scene, IPhysicsWorld>? physics = null, Action<SceneRegistry>? scenes = null, SaveQueue? saves = null)
    {
        Edition.Current = Edition.English;
        var registry = new SceneRegistry();
        (scenes ?? SceneList.Register)(registry);
        Prefs = prefs ?? new MemoryPrefsStore();
        Runtime = new Runtime(new RuntimeOptions
        {
            Scenes = registry,
            Prefs = Prefs,
            Saves = saves ?? new SaveQueue(),
            Host = Host,
            Audio = Audio,
            Device = Device,
            LogSinks = [Log],
            Pictures = new NoPictures(),
            Physics = physics ?? JitterPhysics.ForScene,
            Seed = seed,
        });
        Runner = new HeadlessRunner(Runtime, step);
    }

    public Runtime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public IPrefsStore Prefs { get; }

    public CountingHost Host { get; } = new();

    public CountingAudio Audio { get; } = new();

    public CountingDevice Device { get; } = new();

    public CountingLog Log { get; } = new();

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>Asks for a scene and runs the frame that loads it.</summary>
    public Scene Load(string name)
    {
        Runtime.RequestLoad(name);
        Runner.Frame();
        return Scene;
    }

    public void Frames(int count) => Runner.Frames(count);

    public void Dispose() => Runtime.Dispose();
}
