using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The level selection screen: lifts the lock overlays of the levels the player has opened,
/// opens the exit dialog on the back key, and leads back to the garage.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The lock overlays in level order: entry 0 is level 1's, entry i level i+1's.</summary>
    public List<SceneObject> Unlock = [];

    /// <summary>The level-locked dialog.</summary>
    public SceneObject levellockok = null!;

    /// <summary>The exit confirmation dialog.</summary>
    public SceneObject exit = null!;

    /// <summary>The screen's music, taken from this object on the first frame.</summary>
    public SoundPlayer? audiosource;

    protected override void OnFirstFrame()
    {
        audiosource = Owner.Get<SoundPlayer>();
        if (Prefs.GetInt(PrefKeys.Music) == 1 && audiosource is not null) audiosource.Mute = true;
        var unlocked = Prefs.GetInt(PrefKeys.Unlock);
        for (var i = 0; i < unlocked && i < Unlock.Count; i++) Unlock[i].SetActive(false);
        EngineLog.Line("进入选关页面");
        EngineLog.Line("展示插屏");
    }

    protected override void OnFrame()
    {
        // A tap quicker than a frame is held for that frame.
        if (Keys.IsHeld("escape") || Keys.WasPressed("escape")) exit.SetActive(true);
    }

    public void LevelLockOk() => levellockok.SetActive(false);

    public void backBtn() => Scenes.Load("Vehicle Selection");

    public void exitYes() => Device.Quit();

    public void exitNo() => exit.SetActive(false);
}
