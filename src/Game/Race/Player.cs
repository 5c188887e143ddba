using CheckpointRush.Game.Race.Recovery;
using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race;

/// <summary>
/// The lap tracker on the player's car: leads the driver through the checkpoints in order,
/// counts laps, opens the finish after the last checkpoint of the last lap, hands the finish and
/// failure triggers to the HUD, and puts the car back at the last checkpoint when it has been
/// held against the scenery for 3 seconds.
/// </summary>
/// <remarks>
/// On a car of a two-player race (one with a <see cref="SplitScreenRacer"/>) the checkpoints and
/// the finish are shared, so none is hidden: the tracker takes only the checkpoint it heads for,
/// and the finish once every checkpoint is passed; the checkpoint record, the stuck countdown and
/// the lap text are the player's own; the finish and a failure go to the <see cref="TwoPlayerRace"/>.
/// </remarks>
public sealed class Player : Behaviour
{
    public const float StuckSeconds = 3f;
    public const float ResetHeight = 5f;

    private static readonly string[] StuckTexts = ["0/3", "1/3", "2/3", "3/3"];

    /// <summary>The player's place, 1-based once the player has finished; raised by every
    /// opponent that completes its laps first.</summary>
    public static int winingnumber;

    /// <summary>The checkpoints in driving order, filled on the first frame.</summary>
    public List<SceneObject?> checkpoint = [];

    /// <summary>Index in <see cref="checkpoint"/> of the checkpoint to pass next.</summary>
    public int counter;

    /// <summary>The stuck timer, seconds.</summary>
    public float counter1;

    /// <summary>The lap being driven.</summary>
    public int lapcounter = 1;

    /// <summary>Checkpoint passes that complete the race: "Laps" × checkpoints.</summary>
    public int checkpointplayer;

    /// <summary>Checkpoint passes so far.</summary>
    public int checkpointcounter;

    public SceneObject? finishLine;

    public Label? LapNo;

    /// <summary>An object on the car (editor), shown on the first frame.</summary>
    public SceneObject? arrow;

    /// <summary>Set from the pass of a lap's last checkpoint until the lap line is crossed.</summary>
    public bool lapcheck;

    private SplitScreenRacer? racer;

    /// <summary>"k/Laps" for each lap k, made on the first frame so that a lap line crossed mid-race allocates nothing.</summary>
    private string[] lapTexts = [];
    private int lapTextsFor;

    static Player() => ProcessStatics.Register(static () => winingnumber = 0);

    protected override void OnCreate() => lapcounter = 1;

    protected override void OnFirstFrame()
    {
        var scene = Scenes.Active;
        var laps = Prefs.GetInt(PrefKeys.Laps);
        winingnumber = 0;
        racer = Get<SplitScreenRacer>();
        var shared = racer is not null;

        LapNo = racer?.Hud.lapText ?? scene.FindByName(RaceNames.LapTextName)?.Get<Label>();
        lapTextsFor = laps;
        lapTexts = new string[Math.Clamp(laps, 1, 1000) + 1];
        for (var lap = 1; lap < lapTexts.Length; lap++) lapTexts[lap] = DecimalText.Of(lap) + "/" + DecimalText.Of(laps);
        if (LapNo is not null) LapNo.Text = LapText(1, laps);

        finishLine = scene.FindByTag(RaceNames.FinishTag);
        if (!shared) finishLine?.SetActive(false);

        var k = scene.FindAllByTag(RaceNames.CheckpointTag).Count;
        checkpoint.Clear();
        for (var i = 0; i < k; i++)
        {
            var next = scene.FindByName(RaceNames.CheckpointName(i));
            checkpoint.Add(next);
            // Only the checkpoint to pass next is shown: hidden ones raise no trigger events.
            if (i >= 1 && !shared) next?.SetActive(false);
        }

        checkpointplayer = laps * k;
        arrow?.SetActive(true);
    }

    protected override void OnOverlapBegin(SceneObject other)
    {
        var tag = other.Tag;
        if (tag == RaceNames.FailureTag) Fail();
        if (tag == RaceNames.CheckpointTag && IsNext(other)) PassCheckpoint(other);
        if (tag == RaceNames.FinishTag && IsFinishOpen) Finish();
        if (tag == RaceNames.LapLineTag && lapcheck) CrossLapLine();
    }

    /// <summary>Every checkpoint of the race has been passed.</summary>
    private bool IsFinishOpen => racer is null || (checkpointplayer > 0 && checkpointcounter >= checkpointplayer);

    /// <summary>Alone only the next checkpoint is shown, so any entered is the next; shared, it has to be.</summary>
    private bool IsNext(SceneObject checkpoint) =>
        racer is null || (counter >= 0 && counter < this.checkpoint.Count && this.checkpoint[counter] == checkpoint);

    private Label? StuckCountdown => racer is not null ? racer.Hud.stuckText : LevelHandler.Static?.countertxt;

    protected override void OnContactStep(SceneObject other)
    {
        if (other.Tag != RaceNames.SceneryTag) return;
        if (counter1 < StuckSeconds) counter1 += Clock.PhysicsStep;

        var text = StuckCountdown;
        if (text is not null)
        {
            text.Owner.SetActive(true);
            text.Text = StuckText(counter1);
        }

        if (counter1 >= StuckSeconds)
        {
            counter1 = 0f;
            PutBack();
        }
    }

    protected override void OnContactEnd(SceneObject other)
    {
        // Any contact that ends breaks the stuck streak, whatever it touched.
        if (counter1 >= StuckSeconds) return;
        counter1 = 0f;
        StuckCountdown?.Owner.SetActive(false);
    }

    private void PassCheckpoint(SceneObject entered)
    {
        if (racer is not null)
        {
            racer.Record(entered.Position, entered.Rotation);
        }
        else
        {
            LevelHandler.Static?.Record(entered);
            entered.SetActive(false);
        }
        counter++;
        checkpointcounter++;
        if (counter == checkpoint.Count)
        {
            lapcheck = true;
            counter = 0;
        }
        if (racer is not null) return;
        if (counter < checkpoint.Count) checkpoint[counter]?.SetActive(true);
        if (checkpointcounter == checkpointplayer) finishLine?.SetActive(true);
    }

    private void Fail()
    {
        if (racer is not null) TwoPlayerRace.Current?.Fell(racer);
        else UIManager.OnHud()?.Gameover();
    }

    private void Finish()
    {
        if (racer is not null)
        {
            TwoPlayerRace.Current?.Finished(racer);
            return;
        }
        var hud = UIManager.OnHud();
        // A race ends once: entering the finish again (or after a failure) must not push the place down.
        if (hud is { IsRaceOver: true }) return;
        winingnumber++;
        hud?.RaceFinish();
    }

    private void CrossLapLine()
    {
        lapcounter++;
        var laps = Prefs.GetInt(PrefKeys.Laps);
        if (laps >= lapcounter && LapNo is not null) LapNo.Text = LapText(lapcounter, laps);
        lapcheck = false;
    }

    private void PutBack() => CheckpointReturn.PutBack(Owner);

    private string LapText(int lap, int laps) =>
        laps == lapTextsFor && lap >= 1 && lap < lapTexts.Length ? lapTexts[lap] : DecimalText.Of(lap) + "/" + DecimalText.Of(laps);

    /// <summary>The timer in whole seconds, halves rounded away from zero, then "/3".</summary>
    internal static string StuckText(float seconds)
    {
        var whole = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return whole >= 0 && whole < StuckTexts.Length ? StuckTexts[whole] : DecimalText.Of(whole) + "/3";
    }
}
