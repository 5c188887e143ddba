/*
 * Pins down when and in what order behaviour hooks run. Each test registers a scene whose build
 * callback adds probes or a small private behaviour, starts it in a HeadlessGame, and then checks
 * a journal, a counter or a lookup. Start already runs one full frame, so the expected results
 * include that frame as well as those from later Frame calls.
 */
namespace CheckpointRush.Engine.Tests.Scenes;

// Inside the engine's namespace "Scenes" names the folder; the facade is meant.
using Scenes = CheckpointRush.Engine.Scenes.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Frame_RunsCreateShownFirstFrameFrameLate_InThatOrder()
    {
        var journal = new List<string>();
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            var o = s.Create("o");
            o.Add(new Probe { Journal = journal, Label = "a" });
            o.Add(new Probe { Journal = journal, Label = "b" });
        }));
        game.Start("S");
        game.Frame();
        // Create and shown come as a pair for each behaviour, while first-frame, frame and late
        // each finish for both probes before the next stage begins. The second group of frame and
        // late entries comes from the Frame call, and the first-frame hook is not repeated in it.
        Assert.Equal(
            ["a.create", "a.shown", "b.create", "b.shown", "a.first", "b.first", "a.frame", "b.frame", "a.late", "b.late", "a.frame", "b.frame", "a.late", "b.late"],
            journal);
    }

    [Fact]
    public void CreationHooks_WaitUntilTheWholeSceneIsBuilt()
    {
        SceneObject? seen = null;
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            var first = s.Create("first");
            // The probe is added before "last" exists. If its create hook ran inside Add, the
            // lookup would find nothing and seen would stay null.
            first.Add(new Probe { OnCreateDo = () => seen = Scenes.Active.FindByName("last") });
            s.Create("last");
        }));
        game.Start("S");
        Assert.NotNull(seen);
    }

    [Fact]
    public void InactiveObject_IsCreatedWhenFirstShown_AndShownAgainOnEveryEnabling()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            parent = s.Create("parent");
            var child = new SceneObject("child", parent);
            child.Add(new Probe { Journal = journal });
            // Only the parent is switched off, and before any hook has run. The child is inactive
            // through its parent alone, which is enough to hold back even its create hook.
            parent.SetActive(false);
        }));
        game.Start("S");
        Assert.Empty(journal);

        parent.SetActive(true);
        game.Frame();
        parent.SetActive(false);
        parent.SetActive(true);
        // Create and first appear once, however often the object is shown. No frame runs after the
        // last two SetActive calls, so the closing hidden and shown entries come from those calls
        // themselves.
        Assert.Equal(["p.create", "p.shown", "p.first", "p.frame", "p.late", "p.hidden", "p.shown"], journal);
    }

    [Fact]
    public void DisabledBehaviour_IsCreatedButNotShown_UntilEnabled()
    {
        var journal = new List<string>();
        Probe probe = null!;
        using var game = new HeadlessGame(r => r.Register("S", s => probe = s.Create("o").Add(new Probe { Journal = journal, Enabled = false })));
        game.Start("S");
        // The object is active, so creation goes ahead; the disabled flag holds back shown and the
        // frame hooks.
        Assert.Equal(["p.create"], journal);
        probe.Enabled = true;
        game.Frame();
        Assert.Equal(["p.create", "p.shown", "p.first", "p.frame", "p.late"], journal);
    }

    [Fact]
    public void FirstFrames_RunInShownOrder_SortedByFirstFrameOrder_AndSpawnedObjectsJoinTheSameStep()
    {
        var journal = new List<string>();
        var spawned = new Template("spawned", o => o.Add(new Probe { Journal = journal, Label = "spawned" }));
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            // "late" is created first but has order 0, while "early" has -10, so the lower number
            // must win over the order of creation. The spawn happens in the middle of the
            // first-frame step.
            s.Create("late").Add(new OrderedProbe(0) { Journal = journal, Label = "late", OnFirstFrameDo = () => Scenes.Active.Spawn(spawned) });
            s.Create("early").Add(new OrderedProbe(-10) { Journal = journal, Label = "early" });
        }));
        game.Start("S");
        // The spawned Probe journals its other hooks too, so they are filtered out before the
        // comparison.
        var firsts = journal.Where(j => j.EndsWith(".first", StringComparison.Ordinal)).ToList();
        Assert.Equal(["early.first", "late.first", "spawned.first"], firsts);
        // Only Start has run, so this entry shows that the spawned probe also got its frame hook
        // in the very frame that spawned it.
        Assert.Contains("spawned.frame", journal);
    }

    [Fact]
    public void ThrowingHook_KeepsWhatItChangedBeforeTheThrow_AndTheGameRunsOn()
    {
        Thrower thrower = null!;
        var journal = new List<string>();
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            thrower = s.Create("t").Add(new Thrower());
            s.Create("o").Add(new Probe { Journal = journal });
        }));
        game.Start("S");
        game.Frame();
        // One frame from Start and one from Frame: the hook is called again after its first
        // exception, and each increment made before the throw is kept.
        Assert.Equal(2, thrower.FirstWrite);
        Assert.Equal(0, thrower.SecondWrite);
        // The other object gets both of its frames, although the thrower was created before it.
        Assert.Equal(2, journal.Count(j => j == "p.frame"));
        // The log line names the hook without its "On" prefix, then the behaviour's type and the
        // object's name.
        Assert.Contains(game.Log, l => l.StartsWith("Exception in Frame of Thrower on t", StringComparison.Ordinal));
    }

    [Fact]
    public void RemovedObject_GetsNoFurtherHooks_AndLookupsSkipIt()
    {
        var journal = new List<string>();
        SceneObject o = null!;
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            o = s.Create("o");
            o.Tag = "T";
            o.Add(new Probe { Journal = journal });
        }));
        game.Start("S");
        // Drops the entries from the first frame, so that the final comparison sees only what the
        // removal causes.
        journal.Clear();
        o.Remove();
        // Asked before the next frame, so the object must be out of reach of lookups as soon as
        // Remove returns.
        Assert.Null(game.Scene.FindByTag("T"));
        Assert.Null(game.Scene.FindByName("o"));
        game.Frame();
        Assert.Equal(["p.hidden", "p.removed"], journal);
        Assert.Empty(game.Scene.Roots);
    }

    /// <summary>
    /// Takes its FirstFrameOrder from the constructor and journals nothing but the first-frame
    /// hook.
    /// </summary>
    private sealed class OrderedProbe(int order) : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        public Action? OnFirstFrameDo { get; init; }

        protected override int FirstFrameOrder => order;

        protected override void OnFirstFrame()
        {
            Journal.Add($"{Label}.first");
            OnFirstFrameDo?.Invoke();
        }
    }

    private sealed class Thrower : Behaviour
    {
        public int FirstWrite { get; private set; }

        public int SecondWrite { get; private set; }

        protected override void OnFrame()
        {
            FirstWrite++;
            // The counter has just been raised from zero or more, so the throw is taken on each
            // call and SecondWrite stays 0.
            if (FirstWrite > 0) throw new InvalidOperationException("boom");
            SecondWrite++;
        }
    }
}
