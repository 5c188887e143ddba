using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>Notes the game time of each crossing of the lap line by its car.</summary>
internal sealed class LapLineClock : Behaviour
{
    public List<double> Crossings { get; } = [];

    protected override void OnOverlapBegin(SceneObject other)
    {
        if (other.Tag == RaceNames.LapLineTag) Crossings.Add(Clock.Time);
    }
}
