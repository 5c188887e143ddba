using System.Globalization;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The best time of one level, in the label under its button: shown for an open level that has
/// a recorded time, written as the race's finish screen writes it; empty otherwise.
/// </summary>
public sealed class LevelBestTime : Behaviour
{
    /// <summary>The level number, counted from 1.</summary>
    public int Level;

    /// <summary>The label that shows the time.</summary>
    public Label Text = null!;

    /// <summary>Put before the time, such as "Best ".</summary>
    public string Prefix = "";

    /// <summary>Put after the time, such as " s".</summary>
    public string Suffix = "";

    protected override void OnFirstFrame() => Refresh();

    /// <summary>Reads the level's best time and lock state again.</summary>
    public void Refresh()
    {
        var open = Level == 1 || Prefs.GetInt(PrefKeys.Unlock) >= Level;
        var seconds = Prefs.GetFloat(PrefKeys.BestTime("Level" + Level.ToString(CultureInfo.InvariantCulture)));
        Text.Text = open && seconds > 0f ? Prefix + BestTimeText.Format(seconds) + Suffix : "";
    }
}
