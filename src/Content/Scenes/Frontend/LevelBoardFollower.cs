using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Points the level selection's best-times board at the level the player looks at: the level
/// button under the pointer or with the menu focus, else the level picked last.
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
            if (levels[i].IsHovered || levels[i].IsFocused) level = i + 1;
        if (level == 0) level = Math.Clamp(Prefs.GetInt(PrefKeys.LevelNo, 1), 1, Math.Max(1, levels.Count));
        if (level == Shown) return;
        Shown = level;
        var number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        board?.Show("Level" + number);
        if (heading is not null) heading.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HeadingFormat, number);
    }
}
