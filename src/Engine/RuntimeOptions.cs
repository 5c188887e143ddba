using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Log;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Platform;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine;

/// <summary>The services a game runs on. The defaults are the headless ones that tests use.</summary>
public sealed class RuntimeOptions
{
    public IPrefsStore Prefs { get; init; } = new MemoryPrefsStore();

    /// <summary>Where the save files go to disk; the desktop passes the one its stores were opened with.</summary>
    public SaveQueue Saves { get; init; } = new();

    public IHostBridge Host { get; init; } = new RecordingHost();

    public IDevice Device { get; init; } = new RecordingDevice();

    public IAudioOutput Audio { get; init; } = new RecordingAudio();

    public IPictureFetcher Pictures { get; init; } = new HttpPictureFetcher();

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [new CaptureLogSink()];

    /// <summary>Builds the physics world of each loaded scene; none means scenes run without physics.</summary>
    public Func<Scene, IPhysicsWorld>? Physics { get; init; }

    public int Seed { get; init; } = 12345;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public SceneRegistry Scenes { get; init; } = new();
}
