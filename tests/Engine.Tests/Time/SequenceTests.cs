/*
 * Tests sequences, which are iterators that pause on waits in game time or real time. Typist adds
 * one letter per 0.2 seconds and starts a new sequence for each next letter, so its text shows how
 * many waits have passed. Game puts it on a child of a panel, which lets a test hide the parent
 * and see the effect below it.
 */
using System.Collections;
using System.Text;

namespace CheckpointRush.Engine.Tests.Time;

public class SequenceTests
{
    /// <summary>Types one character per step by restarting itself, as the mission message does.</summary>
    private sealed class Typist : Behaviour
    {
        public StringBuilder Text { get; } = new();

        public double TwentiethAt { get; private set; } = -1;

        /// <summary>
        /// Lives on the object and not in the sequence, so a later Begin goes on from the letter
        /// reached: after "a", starting "abcdef" types "b" next.
        /// </summary>
        public int Index { get; private set; }

        public bool RealTime { get; init; }

        public void Begin(string message) => StartSequence(Type(message));

        private IEnumerator Type(string message)
        {
            // Ends the chain; without it the last restart would read past the end of the message.
            if (Index >= message.Length) yield break;
            yield return RealTime ? Wait.Real(0.2f) : Wait.Game(0.2f);
            Text.Append(message[Index++]);
            if (Index == 20) TwentiethAt = RealTime ? Clock.RealTime : Clock.Time;
            // Started from inside the sequence that is about to end, so the next wait has to count
            // from this same frame.
            StartSequence(Type(message));
        }
    }

    private static (HeadlessGame Game, Typist Typist, SceneObject Parent) Game(bool realTime = false)
    {
        Typist typist = null!;
        SceneObject parent = null!;
        var game = new HeadlessGame(r => r.Register("S", s =>
        {
            parent = s.Create("panel");
            typist = new SceneObject("text", parent).Add(new Typist { RealTime = realTime });
        }));
        game.Start("S");
        return (game, typist, parent);
    }

    [Fact]
    public void SelfRestartingSequence_LosesNoFrame_TwentiethCharacterAtFourSeconds()
    {
        var (game, typist, _) = Game();
        using var _ = game;
        var start = Clock.Time;
        typist.Begin("Take it to Drug shop");
        game.RunFor(4.5);
        Assert.Equal("Take it to Drug shop", typist.Text.ToString());
        Assert.Equal(4.0, typist.TwentiethAt - start, 1);
        // The message has 20 letters, so the last is due at 20 * 0.2 = 4.0 seconds, with one frame
        // of slack. Losing a frame at each of the 19 restarts would add about 0.32 seconds and
        // fail.
        Assert.InRange(typist.TwentiethAt - start, 4.0 - 1e-4, 4.0 + 1.0 / 60 + 1e-4);
    }

    [Fact]
    public void GameTimeSequence_HaltsAtScaleZero_RealTimeSequence_RunsOn()
    {
        var (gameTimed, typist, _) = Game();
        using (gameTimed)
        {
            typist.Begin("abc");
            Clock.Scale = 0;
            gameTimed.RunFor(2);
            Assert.Equal("", typist.Text.ToString());
            Clock.Scale = 1;
            // 0.25 seconds hold one wait of 0.2 but not two, so exactly one letter appears. The
            // two seconds at scale zero counted for nothing.
            gameTimed.RunFor(0.25);
            Assert.Equal("a", typist.Text.ToString());
        }

        var (realTimed, realTypist, _) = Game(realTime: true);
        using (realTimed)
        {
            Clock.Scale = 0;
            realTypist.Begin("abc");
            // Three letters need 0.6 real seconds, which pass even though game time stands still.
            realTimed.RunFor(0.7);
            Assert.Equal("abc", realTypist.Text.ToString());
        }
    }

    [Fact]
    public void Sequence_StopsWhenAParentIsHidden_AndOnStopSequences()
    {
        var (game, typist, parent) = Game();
        using var _ = game;
        typist.Begin("abcdef");
        game.RunFor(0.25);
        // Hidden and shown again with no frame between: hiding alone must end the sequence, and
        // showing must not bring it back.
        parent.SetActive(false);
        parent.SetActive(true);
        game.RunFor(1);
        Assert.Equal("a", typist.Text.ToString());

        typist.Begin("abcdef");
        game.RunFor(0.25);
        typist.StopSequences();
        game.RunFor(1);
        Assert.Equal("ab", typist.Text.ToString());
    }
}
