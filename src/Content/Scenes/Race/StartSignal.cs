using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Shows "GO!" when the start countdown lets the race go (its object is destroyed then) and
/// takes it away again <see cref="ShowSeconds"/> of game time later.
/// </summary>
public sealed class StartSignal : Behaviour
{
    public SceneObject? countdown;

    public SceneObject? go;

    public float ShowSeconds = 1.1f;

    private bool started;
    private float shownFor;

    /// <summary>The race has been released and the signal given.</summary>
    public bool HasStarted => started;

    protected override void OnFrame()
    {
        if (go is null) return;
        if (!started)
        {
            if (countdown is not null && !countdown.IsRemoved) return;
            started = true;
            go.SetActive(true);
            return;
        }
        if (!go.ActiveSelf) return;
        shownFor += Clock.Delta;
        if (shownFor >= ShowSeconds) go.SetActive(false);
    }
}
