namespace CheckpointRush.Game.Race;

/// <summary>
/// The start countdown: its displays show at 0, 1 and 2 s; at 3.4 s the opponents' AI drivers
/// start, the HUD's dummy panel goes and this object is destroyed. The player's car is held for
/// the whole countdown and let go at the same moment as the opponents: this is the one place
/// that decides when a race may start moving, and it tells the race's <see cref="RaceEvents.Started"/>.
/// </summary>
public sealed class THREETWOONE : Behaviour
{
    public const float StepSeconds = 1f;
    public const float EndDelay = 0.4f;
    public const int EndStep = 4;

    /// <summary>The three countdown displays in the order shown (editor).</summary>
    public List<SceneObject> countdown = [];

    /// <summary>The opponent cars, collected on the first frame.</summary>
    public List<SceneObject> aicars = [];

    /// <summary>Countdown steps run so far.</summary>
    public int counter;

    private readonly List<VehicleController> heldCars = [];
    private RaceEvents? events;

    /// <summary>The player's cars held until the release.</summary>
    public IReadOnlyList<VehicleController> HeldCars => heldCars;

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown;

    protected override void OnFirstFrame()
    {
        CallEvery(nameof(wait), 0f, StepSeconds);
        aicars = Scenes.Active.FindAllByTag(RaceNames.OpponentTag);
        HoldPlayerCars();
        events = RaceEvents.Find();
        events?.CountdownBegins();
    }

    public void wait()
    {
        if (counter == 0) Show(0, true);
        if (counter == 1)
        {
            Show(0, false);
            Show(1, true);
        }
        if (counter == 2)
        {
            Show(1, false);
            Show(2, true);
        }
        counter++;
        if (counter >= EndStep) CallLater(nameof(waitforover), EndDelay);
    }

    public void waitforover()
    {
        foreach (var car in aicars)
            if (car.Get<AiDriver>() is { } driver) driver.Enabled = true;
        UIManager.OnHud()?.dummypanefunc();
        ReleasePlayerCars();
        (events ?? RaceEvents.Find())?.RaiseStarted();
        // Destroying the countdown also ends the repeated calls of wait.
        Owner.Remove();
    }

    /// <summary>
    /// A car that is not driven does not move off the grid, whatever the keyboard, the pedals or
    /// an AI driver at its wheel ask for; the player sees the same start as the opponents.
    /// </summary>
    private void HoldPlayerCars()
    {
        foreach (var car in Scenes.Active.FindAllByTag(RaceNames.PlayerCarTag))
        {
            if (car.Get<VehicleController>() is not { Enabled: true } controller) continue;
            controller.Enabled = false;
            heldCars.Add(controller);
        }
    }

    private void ReleasePlayerCars()
    {
        foreach (var controller in heldCars)
            if (!controller.Owner.IsRemoved) controller.Enabled = true;
        heldCars.Clear();
    }

    private void Show(int entry, bool shown)
    {
        if (entry < countdown.Count) countdown[entry].SetActive(shown);
    }
}
