using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>
/// Fills a list of texts with a level's best-times table, fastest first ("1.  1:23.25  Falcon";
/// a row without a time reads "2.  —"). On the finish screen it shows the race's level and takes
/// in the finish as soon as it is entered; in the level selection call <see cref="Show"/> with
/// the level the player looks at. The file is read when shown and after each new entry, not per frame.
/// </summary>
public sealed class BestTimesBoard : Behaviour
{
    /// <summary>The rows, top first (editor).</summary>
    public List<Label> rows = [];

    /// <summary>The level scene whose times to show (editor); empty shows the active scene's.</summary>
    public string Level = "";

    private int shownVersion = -1;
    private string shownLevel = "";

    /// <summary>The entries on show.</summary>
    public IReadOnlyList<BestTimeEntry> Entries { get; private set; } = [];

    /// <summary>Shows another level's table.</summary>
    public void Show(string level)
    {
        Level = level;
        Refresh();
    }

    protected override void OnShown() => Refresh();

    protected override void OnFrame()
    {
        if (shownVersion != BestTimesFile.Version || shownLevel != TargetLevel) Refresh();
    }

    private string TargetLevel => string.IsNullOrEmpty(Level) ? Scenes.ActiveName : Level;

    private void Refresh()
    {
        shownVersion = BestTimesFile.Version;
        shownLevel = TargetLevel;
        Entries = BestTimesFile.Load().Of(shownLevel);
        var chinese = HudLanguage.IsChinese();
        for (var r = 0; r < rows.Count; r++)
        {
            rows[r].Text = r < Entries.Count
                ? HudTexts.Format(HudTexts.BestTimeRow, chinese, r + 1, RaceTimeText.Format(Entries[r].Time), Entries[r].CarName)
                : HudTexts.Format(HudTexts.NoTimeRow, chinese, r + 1);
        }
    }
}
