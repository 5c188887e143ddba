using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Vehicles;

/// <summary>
/// An on-screen pedal (accelerator or brake): pressed while a finger holds it. Other UI
/// elements can press and release it; placed on a UI element itself, it takes that element's
/// presses directly.
/// </summary>
public sealed class PedalControl : Behaviour
{
    public bool Pressing { get; private set; }

    public void Press() => Pressing = true;

    public void Release() => Pressing = false;

    protected override void OnPointerDown(PointerEvent pointer) => Press();

    protected override void OnPointerUp(PointerEvent pointer) => Release();

    protected override void OnHidden() => Pressing = false;
}
