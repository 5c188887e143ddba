namespace CheckpointRush.Desktop.Input;

/// <summary>Where pointer events go: the engine's UI pointer, or a recorder in tests.</summary>
public interface IPointerSink
{
    void Press(int pointerId, float x, float y);

    void Release(int pointerId, float x, float y);

    void Move(float x, float y);
}
