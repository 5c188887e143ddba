using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Input;

/// <summary>Hands pointer events to the running game's UI pointer.</summary>
internal sealed class UiPointerSink(UiPointer pointer) : IPointerSink
{
    public void Press(int pointerId, float x, float y) => pointer.Press(pointerId, x, y);

    public void Release(int pointerId, float x, float y) => pointer.Release(pointerId, x, y);

    public void Move(float x, float y) => pointer.Move(x, y);
}
