using System.Globalization;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.TimeTrial;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race;

/// <summary>
/// The race HUD on the canvas tagged "Canvas": runs the race clock, offers pause, resume, replay,
/// home and the tilt/buttons steering switch, opens the failure and finish screens, and stores the
/// race's results. It alone sets the time scale during a race.
/// </summary>
public sealed class UIManager : Behaviour
{
    public const float FinishDelay = 0.1f;
    public const float SlowMotionScale = 0.2f;
    public const string You = "YOU";

    /// <summary>The standings rows of the two players of a two-player race.</summary>
    public const string PlayerOne = "P1";

    public const string PlayerTwo = "P2";

    /// <summary>The player's place on the finish screen (editor).</summary>
    public Label? WinningNumber;

    public SceneObject? FinishRace;

    public SceneObject? star2;

    public SceneObject? star3;

    public SceneObject? LevelFailed;

    public SceneObject? Pausedialog;

    /// <summary>The standings rows, entry 0 for first place; at least six (editor).</summary>
    public List<Label> racewining = [];

    /// <summary>Opponent names for the standings; at least ten (editor).</summary>
    public List<string> playnames = [];

    /// <summary>Coins shown so far by the counting display.</summary>
    public int scoreCounter;

    /// <summary>Coins won in this race.</summary>
    public int score;

    public Label? scoreText;

    public Label? BestTime;

    /// <summary>The finish screen's time of this race (optional).</summary>
    public Label? raceTimeText;

    /// <summary>Shown on the finish screen when this race set the best time (optional).</summary>
    public SceneObject? newBestMark;

    /// <summary>The race clock in whole seconds (editor).</summary>
    public Label? timers;

    /// <summary>The counting display is running.</summary>
    public bool scoreTextIncrement;

    /// <summary>The race clock: seconds of game time since the HUD's first frame.</summary>
    public float timer;

    /// <summary>Switches to tilt steering (editor); shown while tilt is not in force.</summary>
    public Button? Titlebtn;

    /// <summary>Switches to on-screen buttons (editor); shown while tilt is in force.</summary>
    public Button? buttonbtn;

    /// <summary>The click sound, taken on the first frame from <see cref="clicksound"/>.</summary>
    public SoundPlayer? audiosource;

    /// <summary>The race music: the HUD object's own sound player.</summary>
    public SoundPlayer? music;

    public SceneObject? clicksound;

    public SceneObject? loading;

    public SoundPlayer? tikaudiosource;

    /// <summary>Hidden when the start countdown ends (editor).</summary>
    public SceneObject? dummypanel;

    /// <summary><see cref="timer"/> truncated toward zero, as <see cref="timers"/> shows it.</summary>
    public int timeint;

    /// <summary>The race's stages: this HUD raises the finish and the failure, the countdown the start.</summary>
    public RaceEvents Events { get; } = new();

    /// <summary>The race has ended by a finish or a failure; neither can happen again.</summary>
    public bool IsRaceOver => Events.IsOver;

    /// <summary>The finish stored this race's time as the scene's best.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>
    /// The place the finish ranks, pays and opens levels by: the player's, or with two players the
    /// better of their two places (the coins and levels are the one game's progress).
    /// </summary>
    public static int FinishingPlace() => TwoPlayerRace.Current is { } two ? two.BestPlace : Player.winingnumber;

    /// <summary>The time the finish stores as a best: the race clock, or with two players the faster one's time.</summary>
    public float RaceTime => TwoPlayerRace.Current is { BestTime: > 0f } two ? two.BestTime : timer;

    /// <summary>The HUD of the active scene, looked up at the moment of the call.</summary>
    public static UIManager? OnHud() => Scenes.Active.FindByTag(RaceNames.HudTag)?.Get<UIManager>();

    protected override void OnFirstFrame()
    {
        Listener.Volume = 1f;
        Clock.Scale = 1f;
        audiosource = clicksound?.Get<SoundPlayer>();
        music = Get<SoundPlayer>();
        if (Prefs.GetInt(PrefKeys.Music) == 1 && music is not null) music.Mute = true;
        EngineLog.Line("进入游戏页面");
        EngineLog.Line("展示插屏");
        if (LevelNumberOf(Scenes.ActiveName) is { } level) LastRacedLevel.Started(level);

        SteeringScheme.ApplyStoredOnce();
        ShowSteeringSwitch();
    }

    protected override void OnFrame()
    {
        timer += Clock.Delta;
        timeint = (int)timer;
        if (timers is not null) timers.Text = DecimalText.Of(timeint);

        if (!scoreTextIncrement) return;
        // One coin per frame, not per second: it also counts on the finish screen, where time stands still.
        if (scoreCounter < score)
        {
            scoreCounter++;
            tikaudiosource?.Play();
            if (scoreText is not null) scoreText.Text = DecimalText.Of(scoreCounter);
        }
        else
        {
            scoreTextIncrement = false;
        }
    }

    public void clicksounds()
    {
        if (Prefs.GetInt(PrefKeys.Sound) == 0) audiosource?.Play();
    }

    /// <summary>Switches to tilt steering.</summary>
    public void title()
    {
        clicksounds();
        Titlebtn?.Owner.SetActive(false);
        buttonbtn?.Owner.SetActive(true);
        SteeringScheme.Apply(SteeringScheme.Tilt);
    }

    /// <summary>Switches to on-screen button steering.</summary>
    public void button()
    {
        clicksounds();
        Titlebtn?.Owner.SetActive(true);
        buttonbtn?.Owner.SetActive(false);
        SteeringScheme.Apply(SteeringScheme.Buttons);
    }

    public void pause()
    {
        EngineLog.Line("进入暂停页面");
        EngineLog.Line("展示插屏");
        clicksounds();
        Listener.Volume = 0f;
        Pausedialog?.SetActive(true);
        Clock.Scale = 0f;
        Events.Pause();
    }

    public void Resume()
    {
        EngineLog.Line("继续游戏");
        EngineLog.Line("展示插屏");
        Listener.Volume = 1f;
        clicksounds();
        Pausedialog?.SetActive(false);
        Clock.Scale = 1f;
        Events.Resume();
    }

    /// <summary>Races the same scene again.</summary>
    public void Reply()
    {
        loading?.SetActive(true);
        Scenes.Load(Scenes.ActiveIndex);
        Clock.Scale = 1f;
    }

    public void Home()
    {
        loading?.SetActive(true);
        clicksounds();
        Scenes.Load(RaceNames.MainMenuScene);
        Clock.Scale = 1f;
    }

    /// <summary>The car entered a failure trigger: the failure screen, time stopped, nothing stored.</summary>
    public void Gameover()
    {
        if (IsRaceOver) return;
        EngineLog.Line("进入游戏结束页面");
        EngineLog.Line("展示插屏");
        LevelFailed?.SetActive(true);
        clicksounds();
        Clock.Scale = 0f;
        Events.RaiseFailed();
    }

    /// <summary>The player finished: slow motion, and the finish screen 0.1 s of game time later.</summary>
    public void RaceFinish()
    {
        // A race ends once; a failure trigger touched in slow motion must not lose the results.
        if (!Events.BeginFinish()) return;
        CallLater(nameof(finishrace), FinishDelay);
        Clock.Scale = SlowMotionScale;
    }

    /// <summary>Opens the finish screen and stores the results, which reach the disk as one commit.</summary>
    public void finishrace()
    {
        using var results = Saves.Group();
        if (Scenes.Active.FindBehaviour<TimeTrialRun>() is { } trial)
        {
            FinishLoneRun(trial);
            return;
        }
        var level = NextLevel();
        Prefs.SetInt(PrefKeys.LevelNo, level);

        scoreTextIncrement = true;
        FinishRace?.SetActive(true);

        var place = FinishingPlace();
        switch (place)
        {
            case 1:
                score = 150;
                star2?.SetActive(true);
                star3?.SetActive(true);
                Prefs.SetInt(PrefKeys.Unlock, level);
                break;
            case 2:
                score = 100;
                star2?.SetActive(true);
                Prefs.SetInt(PrefKeys.Unlock, level);
                break;
            case 3:
                score = 50;
                Prefs.SetInt(PrefKeys.Unlock, level);
                break;
        }

        FillStandings(place);
        StoreBestTime();
        Prefs.SetInt(PrefKeys.Earning, Prefs.GetInt(PrefKeys.Earning) + score);

        if (WinningNumber is not null) WinningNumber.Text = DecimalText.Of(place);
        if (TwoPlayerRace.Current is { } two)
        {
            MarkRow(two.RacerOf(PlayerSeat.First)?.Place ?? 0, PlayerOne);
            MarkRow(two.RacerOf(PlayerSeat.Second)?.Place ?? 0, PlayerTwo);
        }
        else
        {
            MarkRow(place, You);
        }

        Clock.Scale = 0f;
        EngineLog.Line("进入游戏胜利页面");
        // Inside the save group: what subscribers keep of the finish joins the same commit.
        Events.RaiseFinished(new RaceResult(Scenes.ActiveName, place, RaceTime, score));
    }

    /// <summary>
    /// A time trial's finish: the best time as a race keeps it and the run's own rules (medal,
    /// next level). No place, coins or standings; "Levelno" stays the level, which a replay and
    /// the level selection race again.
    /// </summary>
    private void FinishLoneRun(TimeTrialRun trial)
    {
        FinishRace?.SetActive(true);
        StoreBestTime();
        trial.Finish(timer);
        Clock.Scale = 0f;
        EngineLog.Line("进入游戏胜利页面");
        // Alone, the run is first; the ghost and the best-times row it earns join the commit.
        Events.RaiseFinished(new RaceResult(Scenes.ActiveName, 1, timer, 0));
    }

    public void dummypanefunc() => dummypanel?.SetActive(false);

    private void MarkRow(int place, string text)
    {
        if (place >= 1 && place <= racewining.Count) racewining[place - 1].Text = text;
    }

    /// <summary>
    /// The level after the one raced. A level scene knows its own number, so a replay after a
    /// finish opens the level after the replayed one rather than counting on from the stored
    /// number (winning Level1 twice would otherwise open Level3). Other scenes add 1.
    /// </summary>
    private static int NextLevel()
    {
        var name = Scenes.ActiveName;
        if (LevelNumberOf(name) is { } n) return n + 1;
        return Prefs.GetInt(PrefKeys.LevelNo) + 1;
    }

    /// <summary>N for a scene named exactly "Level" + N in decimal; null for any other name.</summary>
    internal static int? LevelNumberOf(string sceneName)
    {
        if (!sceneName.StartsWith(RaceNames.LevelScenePrefix, StringComparison.Ordinal)) return null;
        var digits = sceneName.AsSpan(RaceNames.LevelScenePrefix.Length);
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n == int.MaxValue) return null;
        return RaceNames.LevelScenePrefix + DecimalText.Of(n) == sceneName ? n : null;
    }

    /// <summary>
    /// The standings name the race's own field in finishing order (names drawn at random would
    /// list cars that never raced, and one car twice); a scene without the record leaves them empty.
    /// </summary>
    private void FillStandings(int place)
    {
        if (Scenes.Active.FindBehaviour<FinishStandings>() is { } standings)
        {
            standings.Fill(racewining, playnames, place);
            return;
        }
        foreach (var row in racewining) row.Text = "";
    }

    private void StoreBestTime()
    {
        var key = PrefKeys.BestTime(Scenes.ActiveName);
        var stored = Prefs.GetFloat(key);
        var time = RaceTime;
        IsNewBest = time < stored || stored == 0f;
        if (IsNewBest) Prefs.SetFloat(key, time);
        // Shown as every time on the game's screens is: minutes, seconds and hundredths.
        if (BestTime is not null) BestTime.Text = RaceTimeText.Format(Prefs.GetFloat(key));
        if (raceTimeText is not null) raceTimeText.Text = RaceTimeText.Format(time);
        newBestMark?.SetActive(IsNewBest);
    }

    /// <summary>Shows the switch that leads away from the scheme in force.</summary>
    private void ShowSteeringSwitch()
    {
        var tilt = SteeringScheme.IsTilt;
        Titlebtn?.Owner.SetActive(!tilt);
        buttonbtn?.Owner.SetActive(tilt);
    }
}
