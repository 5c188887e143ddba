using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>An on-screen pedal (accelerator or brake): pressed while a finger holds it.</summary>
public sealed class PedalControl : Behaviour
{
    public bool Pressing { get; private set; }

    public void Press() => Pressing = true;

    public void Release() => Pressing = false;

    protected override void OnHidden() => Pressing = false;
}
