using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Game.Race.TimeTrial;

/// <summary>
/// The split at each checkpoint pass of a lone run: the race clock at the pass (as the HUD's
/// clock reads at the end of the frame of the pass, the rule the ghost's splits were recorded by)
/// and the difference to the best run's split at the same pass, green when ahead, red when behind.
/// A pass the best run has no split for shows the time alone. It shows for
/// <see cref="ShowSeconds"/> of game time, so it waits on the pause screen.
/// </summary>
public sealed class SplitBoard : Behaviour
{
    /// <summary>The split's plate (editor), shown at a pass.</summary>
    public SceneObject? panel;

    public Label? timeText;

    public Label? differenceText;

    public float ShowSeconds = 3f;

    private readonly List<float> passes = [];
    private Player? tracker;
    private UIManager? hud;
    private TimeTrialRun? trial;
    private float showFor;

    /// <summary>The race clock at each pass so far.</summary>
    public IReadOnlyList<float> Passes => passes;

    /// <summary>The difference shown at the last pass; null before one, or when the best run has no split for it.</summary>
    public float? LastDifference { get; private set; }

    // After the time trial has taken the best run.
    protected override int FirstFrameOrder => FirstFrameSteps.RaceSetup + 3;

    protected override void OnFirstFrame()
    {
        hud = UIManager.OnHud();
        trial = Scenes.Active.FindBehaviour<TimeTrialRun>();
        tracker = Scenes.Active.FindByTag(RaceNames.PlayerCarTag)?.Get<Player>();
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (showFor <= 0f) return;
        showFor -= Clock.Delta;
        if (showFor <= 0f) panel?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (tracker is null || hud is null) return;
        var shown = -1;
        while (passes.Count < tracker.checkpointcounter)
        {
            passes.Add(hud.timer);
            shown = passes.Count - 1;
        }
        if (shown >= 0) Show(shown);
    }

    private void Show(int pass)
    {
        var time = passes[pass];
        var reference = trial?.ReferenceSplits ?? [];
        LastDifference = pass < reference.Count ? time - reference[pass] : null;
        if (timeText is not null) timeText.Text = RaceTimeText.Format(time);
        if (differenceText is not null)
        {
            differenceText.Text = LastDifference is { } d ? TimeDifferenceText.Format(d) : "";
            if (LastDifference is { } diff && trial is not null) differenceText.Color = trial.ColorOf(diff);
        }
        panel?.SetActive(true);
        showFor = ShowSeconds;
    }
}
