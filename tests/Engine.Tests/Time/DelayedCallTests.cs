/*
 * Tests calls that a behaviour schedules by method name, to run once or repeatedly in game time.
 * Game builds a headless game with one Probe in it, and the tests move time on by frames or
 * seconds. A Probe notes its calls in a shared journal, where the tests look for "ping".
 */
namespace CheckpointRush.Engine.Tests.Time;

public class DelayedCallTests
{
    /// <summary>
    /// The probe is made inside the scene's setup, so it is only there once Start has run. The
    /// journal is emptied afterwards, so that entries from starting up are not counted.
    /// </summary>
    private static (HeadlessGame Game, Probe Probe, List<string> Journal) Game()
    {
        var journal = new List<string>();
        Probe probe = null!;
        var game = new HeadlessGame(r => r.Register("S", s => probe = s.Create("o").Add(new Probe { Journal = journal })));
        game.Start("S");
        journal.Clear();
        return (game, probe, journal);
    }

    /// <summary>
    /// The delay is 0.1 game seconds, so at scale 0.2 it takes 0.1 / 0.2 = 0.5 real seconds. The
    /// test looks at 0.45 seconds, when nothing may have run, and at 0.51, when exactly one call
    /// must have.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1)]
    [InlineData(0.2f, 0.5)]
    public void DelayedCall_RunsAfterItsGameTime(float scale, double realSecondsUntilDue)
    {
        var (game, probe, journal) = Game();
        using var _ = game;
        Clock.Scale = scale;
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        game.RunFor(realSecondsUntilDue - 0.05);
        Assert.DoesNotContain(journal, j => j.Contains("ping", StringComparison.Ordinal));
        game.RunFor(0.06);
        Assert.Single(journal, j => j.Contains("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void DelayedCall_NeverRunsAtTimeScaleZero()
    {
        var (game, probe, journal) = Game();
        using var _ = game;
        Clock.Scale = 0;
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        game.RunFor(30);
        Assert.DoesNotContain(journal, j => j.Contains("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void RepeatedCall_FromZeroEverySecond_RunsAtZeroOneTwoThree()
    {
        var (game, probe, journal) = Game();
        using var _ = game;
        var start = Clock.Time;
        probe.CallEvery(nameof(Probe.Ping), 0, 1);
        var times = new List<double>();
        // At 60 frames a second this is 185 frames: three seconds and a few frames more, enough to
        // see the call at 3 but not the one at 4.
        for (var i = 0; i < 60 * 3 + 5; i++)
        {
            var before = Pings(journal);
            game.Frame();
            if (Pings(journal) > before) times.Add(Clock.Time - start);
        }
        // Scheduled between frames, the call due at once runs in the next frame; the later ones exactly on the second.
        Assert.Equal([Math.Round(1.0 / 60, 4), 1.0, 2.0, 3.0], times.Select(t => Math.Round(t, 4)));
    }

    private static int Pings(List<string> journal) => journal.Count(j => j.Contains("ping", StringComparison.Ordinal));

    [Fact]
    public void CancelledCalls_DoNotRun_AndCallsEndWithTheirObject()
    {
        var (game, probe, journal) = Game();
        using var _ = game;
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        probe.CancelCalls();
        game.RunFor(0.5);
        probe.CallLater(nameof(Probe.Ping), 0.1f);
        probe.Owner.Remove();
        game.RunFor(0.5);
        // The journal was never emptied in between, so this one check covers both the cancelled
        // call and the one whose object was removed.
        Assert.DoesNotContain(journal, j => j.Contains("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void CallOfAMissingMethod_LogsWhenDue()
    {
        var (game, probe, _) = Game();
        using var __ = game;
        // Scheduling an unknown name does not throw. With a delay of 0 the call is due in the next
        // frame, and the message appears then.
        probe.CallLater("Nope", 0);
        game.Frame();
        Assert.Contains("No method Nope() on Probe to call by name", game.Log);
    }
}
