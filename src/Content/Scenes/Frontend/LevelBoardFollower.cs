using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Points the level selection's best-times board at the level the player looks at: the level
/// button under the pointer or with the menu focus, else the level raced last. It never shows a
/// level that is locked and has never been raced (a finish moves "Levelno" on to the next level,
/// open or not): then it stays on the level it showed, or falls back to the level before.
/// </summary>
public sealed class LevelBoardFollower : Behaviour
{
    /// <summary>The level buttons, level 1 first (editor).</summary>
    public List<Button> levels = [];

    public BestTimesBoard? board;

    /// <summary>The heading that names the level on show (optional).</summary>
    public Label? heading;

    public string HeadingFormat = "Level {0}";

    /// <summary>The level on show (1-based), 0 before the first frame.</summary>
    public int Shown { get; private set; }

    protected override void OnFrame()
    {
        var level = 0;
        for (var i = 0; i < levels.Count && level == 0; i++)
            if ((levels[i].IsHovered || levels[i].IsFocused) && IsShowable(i + 1)) level = i + 1;
        // Over a level it may not show, it keeps what it shows.
        if (level == 0 && Shown > 0 && levels.Exists(b => b.IsHovered || b.IsFocused)) level = Shown;
        if (level == 0) level = LastRaced();
        if (level == Shown) return;
        Shown = level;
        var number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        board?.Show("Level" + number);
        if (heading is not null) heading.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HeadingFormat, number);
    }

    /// <summary>The level raced last: this run's, else the stored level or the one before it, whichever may be shown.</summary>
    private int LastRaced()
    {
        var count = Math.Max(1, levels.Count);
        if (LastRacedLevel.Number is > 0 and var raced && raced <= count) return raced;
        var stored = Math.Clamp(Prefs.GetInt(PrefKeys.LevelNo, 1), 1, count + 1);
        for (var n = Math.Min(stored, count); n > 1; n--)
            if (IsShowable(n)) return n;
        return 1;
    }

    /// <summary>Open, or raced before (it has a best time).</summary>
    private static bool IsShowable(int level) =>
        level == 1 || Prefs.GetInt(PrefKeys.Unlock) >= level || Prefs.GetFloat(PrefKeys.BestTime(SceneOf(level))) > 0f;

    private static string SceneOf(int level) => RaceNames.LevelScenePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
