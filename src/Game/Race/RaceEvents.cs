namespace CheckpointRush.Game.Race;

/// <summary>
/// The stages of one race, each raised once by the component that decides it, so that later
/// features subscribe instead of guessing from what is on screen:
/// <list type="bullet">
/// <item><see cref="Started"/>: the countdown's release (<see cref="THREETWOONE.waitforover"/>), with the cars let go.</item>
/// <item><see cref="Finished"/>: the finish screen (<see cref="UIManager.finishrace"/>), inside the finish's save
/// group: files a subscriber writes there reach the disk in the same commit as the results.</item>
/// <item><see cref="Failed"/>: the failure screen (<see cref="UIManager.Gameover"/>).</item>
/// </list>
/// One instance per race, held by the race HUD; <see cref="Find"/> reaches the active scene's.
/// Subscribe on a first frame: the countdown's release comes 3.4 s later. A race without a
/// countdown runs from its first frame and raises no <see cref="Started"/>.
/// A subscriber that throws costs itself and a log line, never the others or the race.
/// </summary>
public sealed class RaceEvents
{
    private RaceStage progress = RaceStage.Racing;
    private bool paused;
    private bool started;

    public event Action? Started;

    public event Action<RaceResult>? Finished;

    public event Action? Failed;

    /// <summary>The race events of the active scene's HUD; null where the scene has no race HUD.</summary>
    public static RaceEvents? Find() => UIManager.OnHud()?.Events;

    public RaceStage Stage => paused && !IsOver ? RaceStage.Paused : progress;

    /// <summary>The player crossed the finish or failed; the race cannot end again.</summary>
    public bool IsOver => progress is RaceStage.Finishing or RaceStage.Finished or RaceStage.Failed;

    /// <summary>Set once the finish screen opened.</summary>
    public RaceResult? Result { get; private set; }

    /// <summary>A countdown holds the cars; without one the race runs from the first frame.</summary>
    internal void CountdownBegins()
    {
        if (!started && progress == RaceStage.Racing) progress = RaceStage.Countdown;
    }

    internal void RaiseStarted()
    {
        if (started || IsOver) return;
        started = true;
        if (progress == RaceStage.Countdown) progress = RaceStage.Racing;
        Raise(Started, "the race's start");
    }

    internal void Pause() => paused = true;

    internal void Resume() => paused = false;

    /// <summary>The finish is crossed; <see cref="Finished"/> follows with the finish screen.</summary>
    internal bool BeginFinish()
    {
        if (IsOver) return false;
        progress = RaceStage.Finishing;
        return true;
    }

    internal void RaiseFinished(RaceResult result)
    {
        // The finish screen may also open without the slow motion before it (a button bound to it).
        if (progress is RaceStage.Finished or RaceStage.Failed) return;
        progress = RaceStage.Finished;
        Result = result;
        if (Finished is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<RaceResult>)handler)(result);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "a subscriber of the race's finish");
            }
        }
    }

    internal bool RaiseFailed()
    {
        if (IsOver) return false;
        progress = RaceStage.Failed;
        Raise(Failed, "the race's failure");
        return true;
    }

    private static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "a subscriber of " + what);
            }
        }
    }
}
