using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.Recovery;

/// <summary>
/// The recover key (R, or the gamepad's North button, as bound in the settings): puts the
/// player's car back at the last checkpoint exactly as the stuck reset does, at most once per
/// <see cref="Cooldown"/> seconds of game time, never during the start countdown, the slow-motion
/// finish or on the pause, failure and finish screens. <see cref="recover"/> does the same for an
/// on-screen button. With two players each has one, on its own key, for its own car.
/// </summary>
public sealed class RecoverKey : Behaviour
{
    public const float DefaultCooldown = 2f;

    /// <summary>Seconds of game time between two recoveries (editor).</summary>
    public float Cooldown = DefaultCooldown;

    /// <summary>Whose key and car (editor): the player alone, or one of two.</summary>
    public PlayerSeat Seat = PlayerSeat.Only;

    private RaceEvents? events;
    private float gameTime;
    private float lastRecovery = float.NegativeInfinity;

    /// <summary>Recoveries made in this race.</summary>
    public int Count { get; private set; }

    /// <summary>What the last press did; null before the first.</summary>
    public RecoverResult? LastResult { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame() => events = RaceEvents.Find();

    protected override void OnFrame()
    {
        gameTime += Clock.Delta;
        if (PlayerKeys.WasPressed(Seat, InputAction.Recover)) TryRecover();
    }

    /// <summary>The recover button's operation.</summary>
    public void recover() => TryRecover();

    public RecoverResult TryRecover()
    {
        LastResult = Decide();
        if (LastResult != RecoverResult.Recovered) return LastResult.Value;
        lastRecovery = gameTime;
        Count++;
        return RecoverResult.Recovered;
    }

    private RecoverResult Decide()
    {
        var stage = events?.Stage ?? RaceStage.Racing;
        if (stage == RaceStage.Countdown) return RecoverResult.Countdown;
        if (stage != RaceStage.Racing) return RecoverResult.NotRacing;
        if (gameTime - lastRecovery < Cooldown) return RecoverResult.TooSoon;
        var car = RacePlayers.CarOf(Seat);
        // A player who has finished a two-player race is driven by the computer until the other finishes.
        if (car?.Get<SplitScreenRacer>() is { HasFinished: true }) return RecoverResult.NotRacing;
        if (car is null || car.IsRemoved || !CheckpointReturn.PutBack(car)) return RecoverResult.NoCar;
        return RecoverResult.Recovered;
    }
}
