#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Reflection;
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// The host's callbacks, delivered by the engine between frames to the real build's scenes: mostly
/// to "ADManager" with any of its public operations a message can reach, now and then to another
/// object or a method that is not there, with any text. Receivers for the callbacks are stored
/// before each frame's batch, so the callbacks reach real code; the scenes change now and then.
/// </summary>
public sealed class HostMessageTarget : FuzzTargetOf<HostMessageInput>
{
    public const int MessagesPerFrame = 1000;
    private const int FramesPerScene = 50;

    private static readonly string[] Scenes = ["MainMenu", "Garage", "LevelSelection", "Level1", "MainMenu", "Level7", "GamePlay"];
    private static readonly string[] Callbacks =
    [
        "onVideoComplete", "onVideoFailed", "onVideoClose", "onVideoShow", "onBannerClose", "velaExitGame", "onRetrurnBtnStr",
        "onRetrurnBtnStr", "onRetrurnBtnStr", "enterVivoGameCenterSucccess",
    ];

    private static readonly string[] ReplyPieces =
    [
        "clickBnText", "logo", "img", "icon", ",", ";", ".short.webp", "http://127.0.0.1/a.png", "https://127.0.0.1/b.png.short.webp", "file:///etc/passwd",
    ];

    private readonly RandomText texts = new(ReplyPieces);
    private ProofGame? game;
    private string[] operations = [];
    private int posted;
    private int frames;

    public override string Name => "host-messages";

    public override string Description => "host callbacks delivered to the build's scenes: no handler throws (the engine logs any that does)";

    public override long LoggedExceptions => game?.Log.Exceptions ?? 0;

    public override string? FirstLoggedException => game?.Log.FirstExceptions.FirstOrDefault();

    public long Rewards { get; private set; }

    public override void Open(string folder)
    {
        game = new ProofGame();
        // Each scene once first: what its first load builds and keeps (meshes, pictures) is not growth.
        foreach (var scene in Scenes.Reverse()) game.Load(scene);
        // Every operation of the advert manager a message can reach: public, no argument or one text.
        operations = [.. typeof(ADManager).GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters() is var ps && (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))))
            .Select(m => m.Name).Distinct()];
        StoreReceivers();
    }

    public override void Settle()
    {
        game!.Load(Scenes[0]);
        game.Frames(5);
    }

    protected override HostMessageInput Make(Random random)
    {
        var method = random.Next(100) switch
        {
            < 70 => Callbacks[random.Next(Callbacks.Length)],
            < 95 => operations[random.Next(operations.Length)],
            _ => texts.Next(random, 16),
        };
        var target = random.Next(100) switch
        {
            < 96 => ADManager.ObjectName,
            < 98 => game!.Scene.Roots[random.Next(game.Scene.Roots.Count)].Name,
            _ => texts.Next(random, 12),
        };
        var text = random.Next(50) == 0 ? null : texts.Next(random, 48);
        return new HostMessageInput(target, method, text);
    }

    protected override void Read(HostMessageInput input)
    {
        HostMessages.Post(input.ObjectName, input.Method, input.Text);
        if (++posted % MessagesPerFrame != 0) return;
        game!.Runner.Frame();
        if (++frames % FramesPerScene == 0) game.Load(Scenes[frames / FramesPerScene % Scenes.Length]);
        StoreReceivers();
    }

    protected override string Show(HostMessageInput input) => $"{Printable.Text(input.ObjectName)}.{Printable.Text(input.Method)}({Printable.Text(input.Text)})";

    /// <summary>Stores a receiver for every callback, as the game's screens do when they ask the host.</summary>
    private void StoreReceivers()
    {
        if (ADManager._instance is not { } manager) return;
        manager.showVideo(() => Rewards++, () => { });
        manager.showBanner(() => { });
        manager.enterVivoGameCenter(() => { });
        manager.reigstExitCb(() => { });
        foreach (var panel in Native_Selfad.allAd.Values.ToArray())
            if (panel.Owner.IsActive) panel.flushAd();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) game?.Dispose();
        base.Dispose(disposing);
    }
}
