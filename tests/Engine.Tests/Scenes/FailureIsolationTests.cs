/*
 * Checks that an exception from a delayed call, a sequence or a button action is logged and does
 * not stop the game. Faulty counts on both sides of its throw, and the theory sets off that throw
 * by one route per case before making the shared assertions.
 */
using System.Collections;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Tests.Scenes;

public class FailureIsolationTests
{
    private sealed class Faulty : Behaviour
    {
        public int Before { get; private set; }

        public int After { get; private set; }

        public void Explode()
        {
            Before++;
            throw new InvalidOperationException("boom");
        }

        public IEnumerator ExplodingSequence()
        {
            // The first step only yields, so the throw comes when the sequence is resumed.
            yield return null;
            Explode();
            After++;
        }
    }

    [Theory]
    [InlineData("delayed call")]
    [InlineData("sequence step")]
    [InlineData("button action")]
    public void AThrowingStep_IsLogged_KeepsItsEarlierChanges_AndTheGameRunsOn(string kind)
    {
        Faulty faulty = null!;
        Button button = null!;
        var laterRan = false;
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            var o = s.Create("o");
            faulty = o.Add<Faulty>();
            button = o.Add<Button>();
        }));
        game.Start("S");
        // Both actions are attached in every case but run only on a click. The second one shows
        // that a throw does not keep later actions from running.
        button.OnClick("explode", faulty.Explode).OnClick("later", () => laterRan = true);
        switch (kind)
        {
            case "delayed call": faulty.CallLater(nameof(Faulty.Explode), 0.1f); break;
            case "sequence step": faulty.StartSequence(faulty.ExplodingSequence()); break;
            default: button.Click(); break;
        }
        // Long enough for the 0.1 second delay and for the sequence to resume; the button has
        // already thrown inside Click.
        game.RunFor(0.5);
        Assert.Equal(1, faulty.Before);
        Assert.Equal(0, faulty.After);
        Assert.Contains(game.Log, l => l.StartsWith("Exception in", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
        if (kind == "button action") Assert.True(laterRan);
        game.Frame();
        Assert.True(faulty.IsLive);
    }
}
