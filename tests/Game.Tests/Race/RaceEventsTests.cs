/*
 * Checks what the HUD's race events tell their subscribers and which stage they report along the
 * way. A Heard recorder subscribes before the race is released and notes each event with the stage
 * at that moment, while the tests drive the race through RaceGame. They cover a finish, a failure,
 * pausing and subscribers that throw. The recorder must be attached before ReleaseStart, or it
 * misses the start.
 */
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>
/// The stage is read inside each handler, so an entry such as "started (Racing)" proves that the
/// stage had already changed when the event was raised.
/// </summary>
public class RaceEventsTests
{
    /// <summary>Every event of one race in the order heard, with the stage each subscriber read as it heard it.</summary>
    private sealed class Heard
    {
        public readonly List<string> Events = [];
        public RaceResult? Result;

        /// <summary>
        /// Result stays null until a finish is heard, which lets a test tell a failed race from a
        /// finished one.
        /// </summary>
        public Heard(RaceEvents events)
        {
            events.Started += () => Events.Add($"started ({events.Stage})");
            events.Finished += r =>
            {
                Result = r;
                Events.Add($"finished ({events.Stage})");
            };
            events.Failed += () => Events.Add($"failed ({events.Stage})");
        }
    }

    [Fact]
    public void A_race_is_told_started_at_the_release_and_finished_once_with_its_result_when_the_finish_screen_opens()
    {
        using var race = RaceGame.Start("Level4", laps: 1);
        var s = race.Scene;
        var events = s.Hud.Events;
        var heard = new Heard(events);
        race.Game.Frame();
        Assert.Equal(RaceStage.Countdown, events.Stage);

        // With the frame above this makes 203 frames, one short of the release at 3.4 s × 60 =
        // 204.
        race.Game.Frames(202);
        Assert.Empty(heard.Events);
        race.Game.Frame();
        Assert.Equal(["started (Racing)"], heard.Events);
        Assert.Equal(RaceStage.Racing, events.Stage);

        // One opponent completes first, so the player takes place 2 and the result carries 100
        // coins instead of the 150 for a win.
        race.OpponentCompletes(0);
        race.DriveRaceToFinish();
        // Crossing the finish only moves the stage to Finishing. The finished event waits for the
        // screen, so the start is still the only entry.
        race.Game.Frame();
        Assert.Equal(RaceStage.Finishing, events.Stage);
        Assert.Single(heard.Events);

        race.AwaitFinishScreen();
        // Entering the finish and failing after it change nothing.
        race.Enter(s.Car, s.Finish);
        race.Enter(s.Car, s.Water);
        s.Hud.finishrace();
        race.Seconds(1);

        // The result heard must equal the one kept on the events object, and its time must be the
        // one stored as the best time for the level.
        Assert.Equal(["started (Racing)", "finished (Finished)"], heard.Events);
        Assert.Equal(new RaceResult("Level4", 2, s.Hud.timer, 100), heard.Result);
        Assert.Equal(heard.Result, events.Result);
        Assert.Equal(s.Hud.timer, race.Prefs.GetFloat(PrefKeys.BestTime("Level4")));
    }

    /// <summary>
    /// The water is entered twice and a full race is driven afterwards, yet one failure is all that
    /// is told and the finish panel stays closed.
    /// </summary>
    [Fact]
    public void A_failure_is_told_once_and_a_finish_after_it_is_not_told()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        var heard = new Heard(s.Hud.Events);
        race.ReleaseStart();
        race.Game.Frame();

        race.Enter(s.Car, s.Water);
        race.Enter(s.Car, s.Water);
        race.DriveRaceToFinish();
        race.Seconds(1);

        Assert.Equal(["started (Racing)", "failed (Failed)"], heard.Events);
        Assert.Null(heard.Result);
        Assert.True(s.Hud.IsRaceOver);
        Assert.False(s.FinishPanel.ActiveSelf);
    }

    /// <summary>
    /// Resume must return to Countdown and not jump to Racing, as the pause came one second in,
    /// before the release. During Finishing and Finished a pause leaves the stage as it is.
    /// </summary>
    [Fact]
    public void The_pause_screen_covers_the_stage_it_opened_on_and_gives_it_back_and_an_end_screen_is_never_paused()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        var events = s.Hud.Events;
        race.Seconds(1);

        s.Hud.pause();
        Assert.Equal(RaceStage.Paused, events.Stage);
        s.Hud.Resume();
        Assert.Equal(RaceStage.Countdown, events.Stage);

        race.ReleaseStart();
        race.DriveRaceToFinish();
        race.Game.Frame();
        s.Hud.pause();
        Assert.Equal(RaceStage.Finishing, events.Stage);
        s.Hud.Resume();
        race.AwaitFinishScreen();
        s.Hud.pause();
        Assert.Equal(RaceStage.Finished, events.Stage);
    }

    /// <summary>
    /// One thrower subscribes before the recorder and the other after it, so both orders are
    /// covered. The 150 coins show that the payout survives, and each exception must be logged
    /// exactly once.
    /// </summary>
    [Fact]
    public void A_subscriber_that_throws_costs_itself_and_a_log_line_not_the_others_or_the_results()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        s.Hud.Events.Finished += _ => throw new InvalidOperationException("broken subscriber");
        var heard = new Heard(s.Hud.Events);
        s.Hud.Events.Started += () => throw new InvalidOperationException("broken starter");

        race.RaceWith(opponentsAhead: 0);

        Assert.Equal(["started (Racing)", "finished (Finished)"], heard.Events);
        Assert.Equal(150, race.Prefs.GetInt(PrefKeys.Earning));
        Assert.Single(race.Log, l => l.Contains("broken subscriber", StringComparison.Ordinal));
        Assert.Single(race.Log, l => l.Contains("broken starter", StringComparison.Ordinal));
    }
}
