using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Race.TimeTrial;

/// <summary>
/// The rules of a lone run against the ghost of the best run, on the HUD of a time-trial scene.
/// On the first frame it takes the best run to race against: the level's ghost (its splits and
/// finish time), or, without one, the stored best time. At the finish the HUD hands it the time
/// instead of paying a place: it gives the medal against the level's <see cref="Targets"/>, opens
/// the next level for a medal (never closing one), and fills the finish panel. Places, standings
/// and coins are a race's and do not apply.
/// </summary>
public sealed class TimeTrialRun : Behaviour
{
    /// <summary>The level's target times (editor).</summary>
    public MedalTargets Targets;

    /// <summary>The best run's time on the HUD (editor); "—" when there is none.</summary>
    public Label? bestText;

    /// <summary>The run's time on the finish panel (editor).</summary>
    public Label? timeText;

    /// <summary>The difference to the best run (editor), coloured like the splits.</summary>
    public Label? differenceText;

    /// <summary>The medal's name (editor).</summary>
    public Label? medalText;

    /// <summary>The medal's picture (editor), tinted in the medal's colour; hidden without a medal.</summary>
    public Picture? medalPicture;

    /// <summary>One text per target, gold first (editor).</summary>
    public List<Label> targetTexts = [];

    /// <summary>Names of no medal, bronze, silver, gold in English and Chinese (editor; the medal's number indexes them).</summary>
    public string[] MedalNames = ["No medal", "Bronze", "Silver", "Gold"];

    public string[] ChineseMedalNames = [];

    /// <summary>What the difference reads when there is no best run to compare with (editor).</summary>
    public string FirstRunText = "";

    public string ChineseFirstRunText = "";

    public Rgba AheadColor = new(124, 240, 122);

    public Rgba BehindColor = new(255, 122, 122);

    public Rgba EvenColor = new(255, 255, 255);

    /// <summary>No medal, bronze, silver, gold: indexed by the medal's number.</summary>
    public Rgba[] MedalColors = [new(120, 130, 150), PodiumColors.Bronze, PodiumColors.Silver, PodiumColors.Gold];

    private readonly List<float> noSplits = [];

    /// <summary>The best run raced against: its splits; empty without a ghost (or a ghost recorded without them).</summary>
    public IReadOnlyList<float> ReferenceSplits { get; private set; } = [];

    /// <summary>The best run's time, seconds; 0 when none was stored.</summary>
    public float ReferenceTime { get; private set; }

    public bool HasFinished { get; private set; }

    public Medal Medal { get; private set; }

    /// <summary>The finish against the best run (negative is faster); null without one.</summary>
    public float? Difference { get; private set; }

    // After the ghost player has loaded the level's run.
    protected override int FirstFrameOrder => FirstFrameSteps.RaceSetup + 2;

    protected override void OnFirstFrame()
    {
        var ghost = Scenes.Active.FindBehaviour<GhostPlayer>()?.Run;
        ReferenceSplits = ghost?.Splits ?? noSplits;
        ReferenceTime = ghost is { FinishTime: > 0f } ? ghost.FinishTime : Prefs.GetFloat(PrefKeys.BestTime(Scenes.ActiveName));
        EngineLog.Line(ReferenceTime > 0f
            ? $"Time trial: {Scenes.ActiveName} against the best run of {RaceTimeText.Format(ReferenceTime)}{(ReferenceSplits.Count > 0 ? "" : ", without its splits")}"
            : $"Time trial: {Scenes.ActiveName}, no best run yet");
        var chinese = HudLanguage.IsChinese();
        if (bestText is not null) bestText.Text = ReferenceTime > 0f ? RaceTimeText.Format(ReferenceTime) : "—";
        Medal[] medals = [Medal.Gold, Medal.Silver, Medal.Bronze];
        for (var i = 0; i < targetTexts.Count && i < medals.Length; i++)
            targetTexts[i].Text = MedalName(medals[i], chinese) + "  " + RaceTimeText.Format(Targets.TimeOf(medals[i]));
    }

    /// <summary>Takes the finish of the run (the HUD's race clock): the medal, the next level for a medal, the panel.</summary>
    public void Finish(float time)
    {
        if (HasFinished) return;
        HasFinished = true;
        Medal = Targets.For(time);
        Difference = ReferenceTime > 0f ? time - ReferenceTime : null;
        if (Medal != Medal.None) OpenNextLevel();
        Show(time);
    }

    /// <summary>The colour of a difference: ahead, behind or level to the hundredth shown.</summary>
    public Rgba ColorOf(float difference) => TimeDifferenceText.Sign(difference) switch
    {
        < 0 => AheadColor,
        > 0 => BehindColor,
        _ => EvenColor,
    };

    private void OpenNextLevel()
    {
        if (UIManager.LevelNumberOf(Scenes.ActiveName) is not { } level) return;
        // A medal opens the level after, as a podium does; a run never closes a level already open.
        if (Prefs.GetInt(PrefKeys.Unlock) < level + 1) Prefs.SetInt(PrefKeys.Unlock, level + 1);
    }

    private void Show(float time)
    {
        var chinese = HudLanguage.IsChinese();
        if (timeText is not null) timeText.Text = RaceTimeText.Format(time);
        if (differenceText is not null)
        {
            differenceText.Text = Difference is { } d ? TimeDifferenceText.Format(d) : chinese && ChineseFirstRunText.Length > 0 ? ChineseFirstRunText : FirstRunText;
            differenceText.Color = Difference is { } diff ? ColorOf(diff) : EvenColor;
        }
        if (medalText is not null) medalText.Text = MedalName(Medal, chinese);
        if (medalPicture is not null)
        {
            medalPicture.Owner.SetActive(Medal != Medal.None);
            if ((int)Medal < MedalColors.Length) medalPicture.Color = MedalColors[(int)Medal];
        }
    }

    private string MedalName(Medal medal, bool chinese)
    {
        var names = chinese && ChineseMedalNames.Length == MedalNames.Length ? ChineseMedalNames : MedalNames;
        var i = (int)medal;
        return i < names.Length ? names[i] : medal.ToString();
    }
}
