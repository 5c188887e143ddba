using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Log;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Platform;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine;

/// <summary>
/// The running game: its services, its scenes and its frame loop. One runtime exists at a time
/// and the static facades (<see cref="Clock"/>, <see cref="Scenes.Scenes"/>, <see cref="Prefs.Prefs"/>,
/// <see cref="Log.Log"/> ...) reach it. Creating one resets every process-wide static of the game.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? current;

    public Runtime(RuntimeOptions options)
    {
        ProcessStatics.ResetAll();
        Options = options;
        Prefs = options.Prefs;
        Saves = options.Saves;
        Host = options.Host;
        Device = options.Device;
        Audio = options.Audio;
        LogSinks = options.LogSinks;
        Registry = options.Scenes;
        Clock = new ClockState();
        GameCalls = new Scheduler(() => Clock.Time);
        RealCalls = new Scheduler(() => Clock.RealTime);
        Sequences = new SequenceRunner(Clock);
        Messages = new HostMessageQueue();
        Assets = new AssetStore(options.Pictures);
        Listener = new ListenerState();
        Screen = new ScreenState { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Input = new InputState();
        Dice = new DiceState(options.Seed);
        Pointer = new UiPointer(this);
        byTreeOrder = (a, b) => TreeOrder(a.Owner, b.Owner);
        current = this;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No game is running: create a Runtime first");

    public static Runtime? CurrentOrNull => current;

    public RuntimeOptions Options { get; }

    public ClockState Clock { get; }

    /// <summary>Delayed and repeated calls by name, in game time.</summary>
    public Scheduler GameCalls { get; }

    /// <summary>Delayed calls in real time (engine services such as toasts).</summary>
    public Scheduler RealCalls { get; }

    public SequenceRunner Sequences { get; }

    public SceneRegistry Registry { get; }

    public IPrefsStore Prefs { get; }

    /// <summary>Where the save files go to disk; a failed save is tried again at the end of later frames.</summary>
    public SaveQueue Saves { get; }

    public IHostBridge Host { get; }

    public HostMessageQueue Messages { get; }

    public IDevice Device { get; }

    public IAudioOutput Audio { get; }

    public AssetStore Assets { get; }

    public ListenerState Listener { get; }

    public ScreenState Screen { get; }

    public InputState Input { get; }

    public DiceState Dice { get; }

    public UiPointer Pointer { get; }

    public IReadOnlyList<ILogSink> LogSinks { get; }

    public Scene? ActiveScene { get; private set; }

    public IPhysicsWorld? Physics { get; private set; }

    /// <summary>Set by a benchmark to time the parts of every physics step; null (the default) times nothing.</summary>
    public StepProfile? StepProfile { get; set; }

    public void Dispose()
    {
        UnloadActiveScene();
        foreach (var root in keptAlive.ToArray()) RemoveNow(root);
        keptAlive.Clear();
        if (current == this) current = null;
    }
}
