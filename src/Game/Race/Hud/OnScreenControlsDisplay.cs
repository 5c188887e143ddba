using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// Shows or hides the race's on-screen controls (wheel, pedals, steering buttons, tilt switch) as
/// the settings' "On-screen controls" say: always, never, or automatically, hidden while keys or
/// a gamepad drive and shown once a pointer presses in the race (whichever came last: a key
/// pressed anew hides them, a press shows them again). Only their drawing changes
/// (<see cref="UiRect.Hidden"/>): the objects stay in the scene, active or not as the race has them,
/// and a press where a hidden pedal lies still presses it as it shows the controls.
/// </summary>
public sealed class OnScreenControlsDisplay : Behaviour
{
    private const float StickDeadZone = 0.12f;
    private const float TriggerDeadZone = 0.1f;

    private static readonly DrivingAction[] Driving =
        [DrivingAction.Throttle, DrivingAction.Brake, DrivingAction.SteerLeft, DrivingAction.SteerRight, DrivingAction.Handbrake];

    /// <summary>The controls to show or hide (editor).</summary>
    public List<UiRect> controls = [];

    private RaceEvents? events;
    private int presses;
    private int driving;
    private bool touched;

    /// <summary>Whether the controls are drawn now.</summary>
    public bool Shown { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        events = RaceEvents.Find();
        presses = Runtime.Current.Pointer.PressCount;
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var pressCount = Runtime.Current.Pointer.PressCount;
        var pressed = pressCount != presses;
        presses = pressCount;
        var drivingNow = KeysOrGamepadDriving();
        var newlyDriving = (drivingNow & ~driving) != 0;
        driving = drivingNow;
        // Presses on the pause or end screens are not the player reaching for the controls.
        if (pressed && (events?.Stage ?? RaceStage.Racing) is RaceStage.Racing or RaceStage.Countdown) touched = true;
        else if (newlyDriving) touched = false;

        var shown = SettingsStore.Current.OnScreenControls switch
        {
            OnScreenControls.Always => true,
            OnScreenControls.Never => false,
            _ => touched,
        };
        Shown = shown;
        foreach (var rect in controls)
            if (rect.Hidden == shown) rect.Hidden = !shown;
    }

    /// <summary>One bit for each key action, stick and trigger driving now.</summary>
    private static int KeysOrGamepadDriving()
    {
        var keys = DrivingKeys.Current;
        var bits = 0;
        for (var i = 0; i < Driving.Length; i++)
            if (keys.IsHeld(Driving[i])) bits |= 1 << i;
        if (MathF.Abs(Keys.Axis(GamepadAxis.LeftX)) > StickDeadZone) bits |= 1 << Driving.Length;
        if (Keys.Axis(GamepadAxis.RightTrigger) > TriggerDeadZone) bits |= 1 << (Driving.Length + 1);
        if (Keys.Axis(GamepadAxis.LeftTrigger) > TriggerDeadZone) bits |= 1 << (Driving.Length + 2);
        return bits;
    }
}
