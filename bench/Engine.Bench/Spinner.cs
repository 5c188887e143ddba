using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Engine.Bench;

/// <summary>A typical small behaviour: reads the clock and turns its object a little every frame.</summary>
internal sealed class Spinner : Behaviour
{
    private float angle;

    protected override void OnFrame()
    {
        angle += Clock.Delta * 30f;
        if (angle > 360f) angle -= 360f;
    }
}
