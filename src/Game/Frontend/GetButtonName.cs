using System.Globalization;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// One level button. Its object is named after its level number; a click on an open level
/// stores the level and loads it half a second later, behind the loading panel.
/// </summary>
public sealed class GetButtonName : Behaviour
{
    /// <summary>The level-locked dialog.</summary>
    public SceneObject levellock = null!;

    /// <summary>The panel shown while the level loads.</summary>
    public SceneObject Loading = null!;

    /// <summary>The click sound, taken on the first frame from the object named "ClickSound".</summary>
    public SoundPlayer? audiosource;

    protected override void OnFirstFrame() =>
        audiosource = Scenes.Active.FindByName("ClickSound")?.Get<SoundPlayer>();

    public void GetName()
    {
        if (!int.TryParse(Owner.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            EngineLog.Warning($"Level button \"{Owner.Name}\" is not named after a level number");
            return;
        }
        // Stored before the lock test: the lap count follows the last button pressed, open or not.
        Prefs.SetInt(PrefKeys.Laps, LevelLaps.For(level));
        if (level != 1 && Prefs.GetInt(PrefKeys.Unlock) < level) return;
        Prefs.SetInt(PrefKeys.LevelNo, level);
        clicksounds();
        CallLater(nameof(wait), 0.5f);
    }

    public void LevelLockOk() => levellock.SetActive(false);

    private void clicksounds()
    {
        if (Prefs.GetInt(PrefKeys.Sound) == 0) audiosource?.Play();
    }

    /// <summary>Reads the level again, so of two quick clicks the last one stored wins.</summary>
    private void wait()
    {
        Loading.SetActive(true);
        Scenes.Load("Level" + Prefs.GetInt(PrefKeys.LevelNo).ToString(CultureInfo.InvariantCulture));
    }
}
