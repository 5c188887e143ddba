namespace CheckpointRush.Desktop.Input;

/// <summary>
/// Turns the set of touches seen each frame into presses, moves and releases by pointer id
/// (touches are ids 1 and up; the mouse is 0). A touch that vanishes is released where it was
/// last seen.
/// </summary>
public sealed class PointerTracker
{
    private readonly Dictionary<int, (float X, float Y)> down = [];
    private readonly Dictionary<int, (float X, float Y)> seen = [];
    private readonly List<int> lifted = [];

    public int HeldCount => down.Count;

    /// <summary>Starts a frame's report of touches.</summary>
    public void Begin() => seen.Clear();

    public void Touch(int pointerId, float x, float y) => seen[pointerId] = (x, y);

    /// <summary>Ends the frame: presses for new touches, moves for ones that moved, releases for ones gone.</summary>
    public void End(IPointerSink sink)
    {
        foreach (var id in down.Keys)
            if (!seen.ContainsKey(id)) lifted.Add(id);
        foreach (var id in lifted)
        {
            var (x, y) = down[id];
            down.Remove(id);
            sink.Release(id, x, y);
        }
        lifted.Clear();
        foreach (var (id, at) in seen)
        {
            if (!down.TryGetValue(id, out var was))
            {
                down[id] = at;
                sink.Press(id, at.X, at.Y);
            }
            else if (was != at)
            {
                down[id] = at;
                sink.Move(at.X, at.Y);
            }
        }
    }

    /// <summary>Forgets every touch without releasing (the pointer was released as a whole).</summary>
    public void Clear()
    {
        down.Clear();
        seen.Clear();
    }
}
