/*
 * Holds the wording for the race HUD and its screens in two forms. Captions are English and
 * Chinese pairs, fetched through GameTexts.Pair once, when the class is first used; RaceHud draws
 * the English and hands the Chinese to the same label through Chinese(). The constants and arrays
 * are plain English, so the code that shows them has to see to translation: RaceHud calls
 * Translated() on the speed unit and mission labels, and passes the opponents' names through
 * GameTexts.InEdition.
 */
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The race screens' own texts, English with the domestic build's Chinese from the game's texts.</summary>
internal static class RaceTexts
{
    /// <summary>
    /// The English text is the only thing given to Pair, so rewording a caption also changes what
    /// its Chinese is found by. RaceHud.Caption sets this one at size 20 in a box 120 by 24, which
    /// a longer word must still fit.
    /// </summary>
    public static readonly (string English, string Chinese) Lap = GameTexts.Pair("LAP");
    public static readonly (string English, string Chinese) Time = GameTexts.Pair("TIME");
    public static readonly (string English, string Chinese) Position = GameTexts.Pair("POS");
    public static readonly (string English, string Chinese) Stuck = GameTexts.Pair("STUCK");
    public static readonly (string English, string Chinese) GetReady = GameTexts.Pair("GET READY");
    /// <summary>
    /// Drawn at size 170 with ShrinkToFit off, on a plate 400 wide (250 × 1.6) and 250 high, so a
    /// longer word is not scaled down to fit.
    /// </summary>
    public static readonly (string English, string Chinese) Go = GameTexts.Pair("GO!");
    public static readonly (string English, string Chinese) Gas = GameTexts.Pair("GAS");
    public static readonly (string English, string Chinese) Brake = GameTexts.Pair("BRAKE");
    /// <summary>
    /// Caption of the switch to tilt steering. It shares its position and its 110 by 24 caption box
    /// with the Buttons switch.
    /// </summary>
    public static readonly (string English, string Chinese) Tilt = GameTexts.Pair("TILT");
    public static readonly (string English, string Chinese) Buttons = GameTexts.Pair("BUTTONS");
    public static readonly (string English, string Chinese) Paused = GameTexts.Pair("PAUSED");
    public static readonly (string English, string Chinese) Resume = GameTexts.Pair("Resume");
    public static readonly (string English, string Chinese) Replay = GameTexts.Pair("Replay");
    public static readonly (string English, string Chinese) Home = GameTexts.Pair("Home");
    public static readonly (string English, string Chinese) Failed = GameTexts.Pair("RACE OVER");
    public static readonly (string English, string Chinese) Finished = GameTexts.Pair("FINISHED");
    public static readonly (string English, string Chinese) Place = GameTexts.Pair("PLACE");
    public static readonly (string English, string Chinese) Coins = GameTexts.Pair("COINS");
    public static readonly (string English, string Chinese) BestTime = GameTexts.Pair("BEST TIME");
    public static readonly (string English, string Chinese) NewBest = GameTexts.Pair("NEW BEST!");
    public static readonly (string English, string Chinese) Results = GameTexts.Pair("RESULTS");
    public static readonly (string English, string Chinese) Loading = GameTexts.Pair("Loading...");

    // The time trial.
    public static readonly (string English, string Chinese) TimeTrial = GameTexts.Pair("TIME TRIAL");
    public static readonly (string English, string Chinese) BestRun = GameTexts.Pair("BEST RUN");
    public static readonly (string English, string Chinese) YourTime = GameTexts.Pair("YOUR TIME");
    public static readonly (string English, string Chinese) AgainstBestRun = GameTexts.Pair("VS BEST RUN");
    public static readonly (string English, string Chinese) FirstRun = GameTexts.Pair("First run");
    public static readonly (string English, string Chinese) Medal = GameTexts.Pair("MEDAL");
    public static readonly (string English, string Chinese) Targets = GameTexts.Pair("TARGETS");

    // The championship.
    public static readonly (string English, string Chinese) Standings = GameTexts.Pair("Standings");
    public static readonly (string English, string Chinese) NextRace = GameTexts.Pair("Next race");
    public static readonly (string English, string Chinese) Driver = GameTexts.Pair("DRIVER");
    public static readonly (string English, string Chinese) Points = GameTexts.Pair("POINTS");
    public static readonly (string English, string Chinese) DidNotFinish = GameTexts.Pair("DNF");
    /// <summary>
    /// A composite format with three arguments in this order: the heading, the race just run, the
    /// number of races. With 2 and 4 it ends "after race 2 of 4".
    /// </summary>
    public const string AfterRace = "{0} · after race {1} of {2}";
    /// <summary>
    /// Takes the heading alone, unlike AfterRace.
    /// </summary>
    public const string FinalStandings = "{0} · final standings";

    /// <summary>The trophy lines for a final position of 1, 2, 3, then for none.</summary>
    public static readonly string[] TrophyLines = ["Gold trophy!", "Silver trophy!", "Bronze trophy!", "No trophy this time"];

    /// <summary>No medal, bronze, silver, gold: indexed by the medal's number.</summary>
    public static readonly string[] MedalNames = ["No medal", "Bronze", "Silver", "Gold"];

    public const string TiltHint = "Tilt to steer: lean with ◀ ▶";
    public const string FailedMessage = "Your car went over the edge.";
    public const string PausedMessage = "The race waits for you.";
    public const string DeliveryRun = "Delivery run";
    /// <summary>
    /// The mission label starts out with this text before LevelText is given the label; the
    /// trailing space keeps the colon apart from words that follow.
    /// </summary>
    public const string MissionPrefix = "Mission: ";
    /// <summary>
    /// A constant has no Chinese half, so the gauge's label relies on Translated().
    /// </summary>
    public const string Speed = "km/h";

    /// <summary>Names the standings and the ranking column give the opponents.</summary>
    public static readonly string[] OpponentNames =
        ["Lucas", "Nico", "Elena", "Kai", "Sofia", "Rex", "Mateo", "Aria", "Jonas", "Mila", "Theo", "Yuki"];
}
