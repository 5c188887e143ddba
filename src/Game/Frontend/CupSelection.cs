using System.Globalization;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The cups of the championship in the level selection: each card shows its trophy (when one was
/// won), how far the cup in progress has come, and a lock while its first level is shut. Choosing
/// an open cup starts it from its first race, or goes on with it when it is the one in progress;
/// starting another while a cup is in progress asks first, since that cup then ends unfinished.
/// </summary>
public sealed class CupSelection : Behaviour
{
    public List<CupChoice> cups = [];

    /// <summary>Per cup, in order (editor): the lock over the card, its status line and its trophy picture.</summary>
    public List<SceneObject> locks = [];

    public List<Label> statusTexts = [];

    public List<Picture> trophyPictures = [];

    /// <summary>Shown when a shut cup is chosen (editor).</summary>
    public SceneObject? lockedDialog;

    /// <summary>Asks before another cup replaces the one in progress (editor); its message is <see cref="confirmMessage"/>.</summary>
    public SceneObject? confirmDialog;

    public Label? confirmMessage;

    public SceneObject? loading;

    public SoundPlayer? clickSound;

    /// <summary>The status of the cup in progress: {0} the next race, {1} the cup's races.</summary>
    public string InProgressFormat = "Race {0} of {1} next";

    /// <summary>The question before a cup replaces another: {0} the cup in progress, {1} its next race, {2} its races, {3} the new cup.</summary>
    public string ReplaceFormat = "{0} stands at race {1} of {2}. Start {3} instead? {0} then ends.";

    public Rgba NoTrophyColor = new(27, 43, 69);

    private CupChoice? pending;

    /// <summary>The cup chosen last, whose first or next race loads.</summary>
    public CupChoice? Chosen { get; private set; }

    protected override void OnFirstFrame() => Refresh();

    /// <summary>A cup's card was clicked.</summary>
    public void Choose(int number)
    {
        if (cups.Find(c => c.Number == number) is not { } cup) return;
        if (!cup.IsOpen)
        {
            lockedDialog?.SetActive(true);
            return;
        }
        if (ChampionshipProgress.Current is { } current && current.Cup != cup.Number)
        {
            pending = cup;
            var name = cups.Find(c => c.Number == current.Cup)?.Name ?? DecimalText.Of(current.Cup);
            if (confirmMessage is not null)
                confirmMessage.Text = string.Format(CultureInfo.InvariantCulture, ReplaceFormat, name, current.Races.Count + 1, current.Levels.Count, cup.Name);
            confirmDialog?.SetActive(true);
            return;
        }
        Go(cup);
    }

    /// <summary>The question's yes: the chosen cup starts and the one in progress ends.</summary>
    public void ConfirmReplace()
    {
        confirmDialog?.SetActive(false);
        if (pending is { } cup) Go(cup);
        pending = null;
    }

    public void CancelReplace()
    {
        confirmDialog?.SetActive(false);
        pending = null;
    }

    public void LockedOk() => lockedDialog?.SetActive(false);

    private void Go(CupChoice cup)
    {
        if (Prefs.GetInt(PrefKeys.Sound) == 0) clickSound?.Play();
        PlayChoice.Mode = GameMode.Championship;
        if (ChampionshipProgress.Current?.Cup != cup.Number) ChampionshipProgress.Start(cup.Number, cup.Levels, cup.Opponents);
        Chosen = cup;
        // As a level button: half a second, then the race behind the loading panel.
        CallLater(nameof(LoadRace), 0.5f);
    }

    private void LoadRace()
    {
        loading?.SetActive(true);
        ChampionshipProgress.LoadNextRace();
    }

    private void Refresh()
    {
        var current = ChampionshipProgress.Current;
        for (var i = 0; i < cups.Count; i++)
        {
            var cup = cups[i];
            if (i < locks.Count) locks[i].SetActive(!cup.IsOpen);
            if (i < statusTexts.Count)
            {
                statusTexts[i].Text = current is not null && current.Cup == cup.Number
                    ? string.Format(CultureInfo.InvariantCulture, InProgressFormat, current.Races.Count + 1, current.Levels.Count)
                    : "";
            }
            if (i < trophyPictures.Count)
            {
                var trophy = ChampionshipProgress.Record.TrophyOf(cup.Number);
                trophyPictures[i].Color = PodiumColors.OfPlace(trophy, NoTrophyColor);
            }
        }
    }
}
