using System.Globalization;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The main menu's way back into the cup in progress: shown only while one is (it survives a quit
/// and a crash in its file), it names the cup and its next race, and goes straight to that race.
/// </summary>
public sealed class CupContinue : Behaviour
{
    /// <summary>The button (editor), hidden between cups.</summary>
    public SceneObject? button;

    /// <summary>What it says of the cup (editor): {0} the cup's name, {1} the next race, {2} the cup's races.</summary>
    public Label? caption;

    public string CaptionFormat = "{0} · race {1} of {2}";

    /// <summary>The cups' names by number, from cup 1 (editor).</summary>
    public string[] CupNames = [];

    public SoundPlayer? clickSound;

    public SceneObject? loading;

    protected override void OnFirstFrame()
    {
        var cup = ChampionshipProgress.Current;
        button?.SetActive(cup is not null);
        caption?.Owner.SetActive(cup is not null);
        if (cup is null || caption is null) return;
        var name = cup.Cup >= 1 && cup.Cup <= CupNames.Length ? CupNames[cup.Cup - 1] : DecimalText.Of(cup.Cup);
        caption.Text = string.Format(CultureInfo.InvariantCulture, CaptionFormat, name, cup.Races.Count + 1, cup.Levels.Count);
    }

    /// <summary>The button: on to the cup's next race.</summary>
    public void Continue()
    {
        if (ChampionshipProgress.Current is null) return;
        if (Prefs.GetInt(PrefKeys.Sound) == 0) clickSound?.Play();
        PlayChoice.Mode = GameMode.Championship;
        loading?.SetActive(true);
        ChampionshipProgress.LoadNextRace();
    }
}
