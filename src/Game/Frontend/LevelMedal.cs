using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TimeTrial;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// A level button's medal while the time trial is chosen: the medal the level's best time earns
/// against its targets, in its colour; nothing for a level without a medal, and nothing in the
/// other modes.
/// </summary>
public sealed class LevelMedal : Behaviour
{
    /// <summary>The level number, counted from 1.</summary>
    public int Level;

    public MedalTargets Targets;

    /// <summary>The medal's picture (editor).</summary>
    public Picture? picture;

    private GameMode shownFor = (GameMode)(-1);

    /// <summary>The medal on show; none outside the time trial.</summary>
    public Medal Shown { get; private set; }

    protected override void OnFirstFrame() => Refresh();

    // The mode tabs change the mode on this screen; the medal follows.
    protected override void OnFrame()
    {
        if (PlayChoice.Mode != shownFor) Refresh();
    }

    private void Refresh()
    {
        shownFor = PlayChoice.Mode;
        var best = Prefs.GetFloat(PrefKeys.BestTime(RaceNames.LevelScenePrefix + DecimalText.Of(Level)));
        Shown = shownFor == GameMode.TimeTrial ? Targets.For(best) : Medal.None;
        if (picture is null) return;
        picture.Owner.SetActive(Shown != Medal.None);
        picture.Color = PodiumColors.OfPlace(4 - (int)Shown, picture.Color);
    }
}
