using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>Fills the splash's progress bar over the seconds of game time the splash waits.</summary>
public sealed class SplashProgress : Behaviour
{
    /// <summary>How long the bar takes to fill.</summary>
    public float Seconds = 2f;

    /// <summary>Game time since the first frame.</summary>
    public float Elapsed { get; private set; }

    protected override void OnFirstFrame() => UiKit.SetProgress(Owner, 0f);

    protected override void OnFrame()
    {
        Elapsed += Clock.Delta;
        UiKit.SetProgress(Owner, Seconds > 0f ? Elapsed / Seconds : 1f);
    }
}
