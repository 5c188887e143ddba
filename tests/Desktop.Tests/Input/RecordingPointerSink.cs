/*
 * Turns each press, release and move into one line of text, in order of arrival, so a test can
 * compare a whole sequence with plain strings.
 */
using CheckpointRush.Desktop.Input;

namespace CheckpointRush.Desktop.Tests.Input;

/// <summary>Writes down every pointer event it is handed.</summary>
internal sealed class RecordingPointerSink : IPointerSink
{
    public List<string> Events { get; } = [];

    public void Press(int pointerId, float x, float y) => Events.Add($"press {pointerId} {x},{y}");

    public void Release(int pointerId, float x, float y) => Events.Add($"release {pointerId} {x},{y}");

    public void Move(float x, float y) => Events.Add($"move {x},{y}");
}
