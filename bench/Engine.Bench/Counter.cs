/*
 * Counts its own frames, adding one on each OnFrame call.
 */
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Bench;

internal sealed class Counter : Behaviour
{
    public int Frames { get; private set; }

    protected override void OnFrame() => Frames++;
}
