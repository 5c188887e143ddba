using System.Globalization;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The best time of one level, in the label under its button: shown for an open level that has
/// a recorded time, in minutes, seconds and hundredths as every screen writes times; empty otherwise.
/// </summary>
public sealed class LevelBestTime : Behaviour
{
    /// <summary>The level number, counted from 1.</summary>
    public int Level;

    /// <summary>The label that shows the time.</summary>
    public Label Text = null!;

    /// <summary>Put before the time, such as "Best ".</summary>
    public string Prefix = "";

    protected override void OnFirstFrame() => Refresh();

    /// <summary>Reads the level's best time and lock state again.</summary>
    public void Refresh()
    {
        var open = Level == 1 || Prefs.GetInt(PrefKeys.Unlock) >= Level;
        var seconds = Prefs.GetFloat(PrefKeys.BestTime("Level" + Level.ToString(CultureInfo.InvariantCulture)));
        Text.Text = open && seconds > 0f ? Prefix + RaceTimeText.Format(seconds) : "";
    }
}
