/*
 * Checks how scenes replace each other and which objects live on. Game registers "Splash" with
 * index 0, holding a singleton that keeps itself alive, and "Menu" with index 1, holding a probe.
 * Load only makes a request that takes effect in the next Frame call, so the tests run a frame
 * before they look at the new scene.
 */
namespace CheckpointRush.Engine.Tests.Scenes;

// Inside the engine's namespace "Scenes" names the folder; the facade is meant.
using Scenes = CheckpointRush.Engine.Scenes.Scenes;

public class SceneLoadingTests
{
    /// <summary>A kept-alive singleton of the kind the advert and language managers are.</summary>
    private sealed class Singleton : Behaviour
    {
        public static Singleton? Instance;
        public static int Creations;
        public static int FirstFrames;

        /// <summary>
        /// Static fields outlive a single game, so a reset is registered; otherwise the instance
        /// and the counts of one test would leak into the next.
        /// </summary>
        static Singleton() => ProcessStatics.Register(() => (Instance, Creations, FirstFrames) = (null, 0, 0));

        protected override void OnCreate()
        {
            // Counted before the duplicate check, so a copy that is about to be removed counts
            // too.
            Creations++;
            if (Instance is null) Instance = this;
            else Owner.Remove();
            // Reached on both paths, so a duplicate passes through here after its removal; even
            // then KeptAlive must end up with one entry.
            Scenes.KeepAlive(Owner);
        }

        protected override void OnFirstFrame() => FirstFrames++;

        public void Hello(string text) => Owner.Name = "ADManager:" + text;
    }

    private static HeadlessGame Game(List<string> journal) => new(r =>
    {
        r.Register("Splash", s => s.Create("ADManager").Add<Singleton>());
        r.Register("Menu", s => s.Create("menu").Add(new Probe { Journal = journal, Label = "menu" }));
    });

    [Fact]
    public void Load_ReplacesTheSceneAtTheNextFrameBoundary()
    {
        var journal = new List<string>();
        using var game = Game(journal);
        game.Start("Splash");
        Scenes.Load("Menu");
        Assert.Equal("Splash", Scenes.ActiveName);
        game.Frame();
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.Equal(1, Scenes.ActiveIndex);
        // The frame that swaps the scenes also runs the new scene's frame hooks.
        Assert.Contains("menu.frame", journal);
    }

    [Fact]
    public void KeptAliveSingleton_SurvivesLoads_AndADuplicateRunsCreationButNotFirstFrame()
    {
        using var game = Game([]);
        game.Start("Splash");
        Scenes.Load("Menu");
        game.Frame();
        Assert.NotNull(game.Scene.FindByName("ADManager"));

        // Index 0 is "Splash", whose build makes a second "ADManager" while the first one is still
        // alive.
        Scenes.Load(0);
        game.Frame();
        game.Frame();
        // The original and the duplicate make two creations. The duplicate is removed in its
        // create hook, before its first frame, which leaves that count at 1.
        Assert.Equal(2, Singleton.Creations);
        Assert.Equal(1, Singleton.FirstFrames);
        Assert.Single(game.Runtime.KeptAlive);
        Assert.Same(Singleton.Instance!.Owner, game.Runtime.KeptAlive[0]);
    }

    [Fact]
    public void KeptAliveObject_ReceivesHostMessagesAndKeepsItsDelayedCalls()
    {
        var journal = new List<string>();
        using var game = Game(journal);
        game.Start("Splash");
        // Added to the kept object and not to the scene, so the probe and its pending call must
        // outlast "Splash".
        var probe = Singleton.Instance!.Owner.Add(new Probe { Journal = journal, Label = "kept" });
        probe.CallLater(nameof(Probe.Ping), 0.5f);
        Scenes.Load("Menu");
        game.Frame();
        // The message is addressed by object name and method name, and reaches Echo on the kept
        // object while "Menu" is the active scene.
        CheckpointRush.Engine.Host.HostMessages.Post("ADManager", "Echo", "hi");
        game.RunFor(1);
        Assert.Contains("kept.echo:hi", journal);
        Assert.Contains(journal, j => j.StartsWith("kept.ping@", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingAnUnknownScene_LogsAndChangesNothing()
    {
        using var game = Game([]);
        game.Start("Splash");
        Scenes.Load("Main Menu");
        game.Frame();
        Assert.Equal("Splash", Scenes.ActiveName);
        Assert.Contains("Scene \"Main Menu\" is not in the build; staying in \"Splash\"", game.Log);
    }

    [Fact]
    public void Unloading_RemovesTheSceneObjects_WithTheirHooks()
    {
        var journal = new List<string>();
        using var game = Game(journal);
        game.Start("Menu");
        Scenes.Load("Splash");
        game.Frame();
        // The probe must hear of its removal through the hook, not just vanish with its scene.
        Assert.Contains("menu.removed", journal);
        Assert.Null(game.Scene.FindByName("menu"));
    }
}
