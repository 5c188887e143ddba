namespace CheckpointRush.Game.Race;

/// <summary>Takes the press and release of its UI element and does nothing with them.</summary>
public sealed class Noseffectpack : Behaviour
{
    protected override void OnPointerDown(PointerEvent pointer)
    {
    }

    protected override void OnPointerUp(PointerEvent pointer)
    {
    }
}
