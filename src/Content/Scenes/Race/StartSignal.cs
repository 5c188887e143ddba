using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Shows "GO!" when the race has <see cref="RaceEvents.Started"/> (the countdown's release) and
/// takes it away again <see cref="ShowSeconds"/> of game time later.
/// </summary>
public sealed class StartSignal : Behaviour
{
    public SceneObject? go;

    public float ShowSeconds = 1.1f;

    private RaceEvents? events;
    private bool started;
    private float shownFor;

    /// <summary>The race has been released and the signal given.</summary>
    public bool HasStarted => started;

    protected override void OnFirstFrame()
    {
        events = RaceEvents.Find();
        if (events is not null) events.Started += Go;
    }

    protected override void OnRemoved()
    {
        if (events is not null) events.Started -= Go;
    }

    protected override void OnFrame()
    {
        if (go is null || !started || !go.ActiveSelf) return;
        shownFor += Clock.Delta;
        if (shownFor >= ShowSeconds) go.SetActive(false);
    }

    private void Go()
    {
        started = true;
        go?.SetActive(true);
    }
}
