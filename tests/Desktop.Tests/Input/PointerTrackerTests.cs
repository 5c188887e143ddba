/*
 * Feeds a PointerTracker whole frames of touches and compares the events that reach the sink.
 */
using CheckpointRush.Desktop.Input;

namespace CheckpointRush.Desktop.Tests.Input;

public class PointerTrackerTests
{
    [Fact]
    public void Touches_ArePressedMovedAndReleasedByIdWhereTheyWereLastSeen()
    {
        var tracker = new PointerTracker();
        var sink = new RecordingPointerSink();
        void Frame(params (int Id, float X, float Y)[] touches)
        {
            tracker.Begin();
            foreach (var t in touches) tracker.Touch(t.Id, t.X, t.Y);
            tracker.End(sink);
        }

        Frame((1, 10, 10));
        Frame((1, 10, 10), (2, 50, 60));
        Frame((1, 12, 10), (2, 50, 60));
        Frame((2, 50, 60));
        Frame();
        // The third frame gives one move, as touch 2 stood still. The fourth lacks touch 1, so its
        // release uses 12,10 from the frame before.
        Assert.Equal(["press 1 10,10", "press 2 50,60", "move 12,10", "release 1 12,10", "release 2 50,60"], sink.Events);
        Assert.Equal(0, tracker.HeldCount);
    }
}
