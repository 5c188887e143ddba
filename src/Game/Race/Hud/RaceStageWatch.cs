namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// Reads the race's stage from what the race components already show: the countdown object
/// while it lives, the HUD's pause screen and time scale, and its end screens. It only reads;
/// nothing in the race changes because it looks. Poll it every frame for a stage of
/// <see cref="RaceStage.Finished"/> to be told apart from a failure when a scene has no end-screen panels.
/// </summary>
public sealed class RaceStageWatch
{
    private UIManager? hud;
    private THREETWOONE? countdown;
    private bool sawFinishing;

    /// <summary>The race HUD, once found.</summary>
    public UIManager? Hud => hud;

    /// <summary>Finds the HUD and the countdown of the active scene; call it on a first frame.</summary>
    public void Attach()
    {
        hud = UIManager.OnHud();
        countdown = Scenes.Active.FindBehaviour<THREETWOONE>();
    }

    public RaceStage Stage
    {
        get
        {
            if (hud is null || hud.Owner.IsRemoved) hud = UIManager.OnHud();
            if (hud is not null)
            {
                if (hud.IsRaceOver) return EndStage(hud);
                if (hud.Pausedialog is { ActiveSelf: true } || Clock.Scale == 0f) return RaceStage.Paused;
            }
            if (countdown is { } c && !c.Owner.IsRemoved && c.Owner.IsActive) return RaceStage.Countdown;
            return RaceStage.Racing;
        }
    }

    /// <summary>Racing or counting down: the player is in the race and nothing covers it.</summary>
    public bool IsInRace => Stage is RaceStage.Racing or RaceStage.Countdown;

    private RaceStage EndStage(UIManager ui)
    {
        if (ui.FinishRace is { ActiveSelf: true }) return RaceStage.Finished;
        if (ui.LevelFailed is { ActiveSelf: true }) return RaceStage.Failed;
        if (ui.IsCallPending(nameof(UIManager.finishrace)))
        {
            sawFinishing = true;
            return RaceStage.Finishing;
        }
        return sawFinishing ? RaceStage.Finished : RaceStage.Failed;
    }
}
