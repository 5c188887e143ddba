using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

/// <summary>
/// A headless game whose first scene holds the advert manager with its layout, as the real
/// first scene does, and a second scene to load into. The host answers the strategy query.
/// </summary>
internal sealed class AdGame : IDisposable
{
    public const string Boot = "Boot";
    public const string Other = "Other";

    public AdGame(
        int hostStrategy = 1,
        ADManager.gnhw area = ADManager.gnhw.CN,
        Action<ADManager>? configure = null,
        Action<Scene>? boot = null,
        Action<Scene>? other = null,
        Action<HeadlessGame>? beforeStart = null)
    {
        Game = new HeadlessGame(r =>
        {
            r.Register(Boot, s =>
            {
                s.Add(AdManagerLayout.NewManager(m =>
                {
                    m.Locale_area = area;
                    configure?.Invoke(m);
                }));
                boot?.Invoke(s);
            });
            r.Register(Other, s => other?.Invoke(s));
        });
        Game.Host.Answer("getGGtype", hostStrategy);
        beforeStart?.Invoke(Game);
        Game.Start(Boot);
    }

    public HeadlessGame Game { get; }

    public ADManager Manager => ADManager._instance ?? throw new InvalidOperationException("no manager");

    public RecordingHost Host => Game.Host;

    public IReadOnlyList<string> Log => Game.Log;

    /// <summary>The host calls so far, as "method(args)".</summary>
    public List<string> Calls => Host.Calls.Select(c => c.ToString()).ToList();

    /// <summary>Forgets the calls and log lines so far, to look at one step.</summary>
    public void Forget()
    {
        Host.Clear();
        Game.LogLines.Clear();
    }

    public void Dispose() => Game.Dispose();
}
