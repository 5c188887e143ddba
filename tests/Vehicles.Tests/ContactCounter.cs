using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles.Tests;

/// <summary>Counts a car's contact hooks with the scenery, as the lap tracker's stuck test sees them.</summary>
internal sealed class ContactCounter : Behaviour
{
    public string Tag { get; set; } = "envoirnment";

    public List<long> SceneryStepsSeen { get; } = [];

    public int Ends { get; private set; }

    protected override void OnContactStep(SceneObject other)
    {
        if (other.Tag == Tag) SceneryStepsSeen.Add(JitterWorld.Current!.StepCount);
    }

    protected override void OnContactEnd(SceneObject other) => Ends++;
}
