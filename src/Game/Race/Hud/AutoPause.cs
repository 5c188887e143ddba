using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// Pauses the race on the pause key (Escape, or the gamepad's Start) and when the window loses
/// focus, and resumes on the pause key from the pause screen, always through the HUD's own
/// <see cref="UIManager.pause"/> and <see cref="UIManager.Resume"/> so their log lines and sound
/// rules hold. It does nothing in the slow-motion finish or on the end screens. A held key acts
/// once, when it goes down. With two players either player's pause key pauses (and resumes) both.
/// </summary>
public sealed class AutoPause : Behaviour
{
    private UIManager? hud;
    private bool wasFocused = true;

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        hud = UIManager.OnHud();
        wasFocused = Runtime.Current.Screen.Focused;
    }

    protected override void OnFrame()
    {
        var focused = Runtime.Current.Screen.Focused;
        var lostFocus = wasFocused && !focused;
        wasFocused = focused;
        if (hud is null) return;

        var stage = hud.Events.Stage;
        var inRace = stage is RaceStage.Racing or RaceStage.Countdown;
        if (lostFocus && inRace)
        {
            hud.pause();
            return;
        }
        if (!PausePressed()) return;
        if (inRace) hud.pause();
        else if (stage == RaceStage.Paused) hud.Resume();
    }

    private static bool PausePressed() => TwoPlayerRace.Current is null
        ? PlayerKeys.WasPressed(PlayerSeat.Only, InputAction.Pause)
        : PlayerKeys.WasPressed(PlayerSeat.First, InputAction.Pause) || PlayerKeys.WasPressed(PlayerSeat.Second, InputAction.Pause);
}
