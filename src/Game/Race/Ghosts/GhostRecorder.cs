using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Race.Ghosts;

/// <summary>
/// Records the player's run for the level's ghost: the car's pose at <see cref="SampleRate"/> per
/// second of race time (the race clock of the HUD: game time from the first frame), each sample
/// interpolated between the two frames around its time, and the race clock at each checkpoint pass
/// (as the HUD's clock reads at the end of the frame of the pass). When a finish sets a new best time, by
/// the HUD's own rule (below the stored best, or no best yet), the run is written to the level's
/// ghost file when the race is <see cref="RaceEvents.Finished"/>, so it reaches the disk in the same
/// commit as the finish's results. A <see cref="RaceEvents.Failed"/> race, or one longer than a ghost
/// can hold, writes nothing.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    public const float DefaultSampleRate = 20f;

    /// <summary>Race seconds the run has room for from the start, so that a race records without allocating; longer runs grow.</summary>
    public const float RoomSeconds = 600f;

    /// <summary>Samples per second of race time (editor).</summary>
    public float SampleRate = DefaultSampleRate;

    private RaceEvents? events;
    private SceneObject? car;
    private Player? tracker;
    private GhostRun? run;
    private float raceTime;
    private float previousTime;
    private GhostPose previousPose;
    private float storedBest;
    private string bestKey = "";
    private bool done;

    /// <summary>The run recorded so far.</summary>
    public GhostRun? Run => run;

    /// <summary>True once this race's run became the level's ghost (on disk with the finish's commit, or waiting to be written with it).</summary>
    public bool Saved { get; private set; }

    // The player's car exists from creation; recording starts with the race clock.
    protected override int FirstFrameOrder => FirstFrameSteps.RaceSetup + 1;

    protected override void OnFirstFrame()
    {
        events = RaceEvents.Find();
        if (events is not null)
        {
            events.Finished += Finish;
            events.Failed += Stop;
        }
        car = LevelHandler.Static?.Playercar ?? Scenes.Active.FindByTag(RaceNames.PlayerCarTag);
        bestKey = Scenes.ActiveName;
        if (car is null || string.IsNullOrEmpty(bestKey))
        {
            done = true;
            return;
        }
        tracker = car.Get<Player>();
        storedBest = Prefs.GetFloat(PrefKeys.BestTime(bestKey));
        var rate = Math.Clamp(SampleRate, 1f, 240f);
        run = new GhostRun(rate, PlayerCarInUse.Index(), capacity: (int)MathF.Ceiling(rate * RoomSeconds) + 1);
        previousPose = GhostPose.Of(car);
        previousTime = 0f;
        run.Add(previousPose);
    }

    protected override void OnFrame()
    {
        if (done || run is null || car is null) return;
        if (car.IsRemoved)
        {
            done = true;
            return;
        }
        // What the HUD compares at the finish is what is stored before it.
        storedBest = Prefs.GetFloat(PrefKeys.BestTime(bestKey));
        raceTime += Clock.Delta;
        Sample(GhostPose.Of(car));
    }

    protected override void OnLateFrame()
    {
        // The HUD is looked up only when a checkpoint has been passed since the last split.
        if (done || run is null || tracker is null || run.Splits.Count >= tracker.checkpointcounter || UIManager.OnHud() is not { } hud) return;
        // After every frame's clock and checkpoint work: the split is the clock the HUD shows for the pass.
        while (run.Splits.Count < tracker.checkpointcounter && run.AddSplit(hud.timer))
        {
        }
    }

    private void Sample(in GhostPose pose)
    {
        var run = this.run!;
        var step = 1f / run.SampleRate;
        for (var next = run.Count * step; next <= raceTime; next = run.Count * step)
        {
            var span = raceTime - previousTime;
            var t = span > 0f ? Math.Clamp((next - previousTime) / span, 0f, 1f) : 1f;
            if (!run.Add(GhostPose.Between(previousPose, pose, t)))
            {
                EngineLog.Line($"Ghost: the run on {bestKey} is longer than a ghost holds ({GhostRun.MaxSamples} samples); it will not be kept");
                done = true;
                return;
            }
        }
        previousPose = pose;
        previousTime = raceTime;
    }

    protected override void OnRemoved()
    {
        if (events is null) return;
        events.Finished -= Finish;
        events.Failed -= Stop;
    }

    private void Stop() => done = true;

    private void Finish(RaceResult result)
    {
        if (done || this.run is null) return;
        done = true;
        var run = this.run;
        var finishTime = result.Time;
        // The HUD's best-time rule, read from the value it had before this finish.
        if (!(finishTime < storedBest || storedBest == 0f)) return;
        run.FinishTime = finishTime;
        try
        {
            if (PlayerFiles.GhostPath(bestKey) is not { } path)
            {
                EngineLog.Line($"Ghost: \"{bestKey}\" is not a level name a ghost file can be named after; the run is not kept");
                return;
            }
            GhostFile.Write(path, run);
            Saved = true;
            EngineLog.Line($"Ghost: new best on {bestKey} ({BestTimeText.Format(finishTime)} s); its run is the level's ghost now");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"Ghost: could not save the ghost of {bestKey} ({e.GetType().Name}: {e.Message})");
        }
    }
}
