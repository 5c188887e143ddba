using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Vehicles;

/// <summary>An on-screen steering button: steers its way while a finger holds it.</summary>
public sealed class SteerButton : Behaviour
{
    /// <summary>-1 steers left, 1 steers right.</summary>
    public float Direction { get; set; } = 1f;

    public bool Pressing { get; private set; }

    public void Press() => Pressing = true;

    public void Release() => Pressing = false;

    protected override void OnPointerDown(PointerEvent pointer) => Press();

    protected override void OnPointerUp(PointerEvent pointer) => Release();

    protected override void OnHidden() => Release();
}
