using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles.Tests;

/// <summary>Writes down the triggers its car enters and the scenery it touches.</summary>
internal sealed class PassRecorder : Behaviour
{
    public List<string> Entered { get; } = [];

    public HashSet<string> Touched { get; } = [];

    protected override void OnOverlapBegin(SceneObject other) => Entered.Add(other.Name);

    protected override void OnContactStep(SceneObject other) => Touched.Add(other.Tag);
}
