using System.Numerics;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The first scene of the build: it brings the kept-alive managers into the game, shows the
/// title with a progress bar for two seconds and hands over to the main menu.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>How long the splash stays (its component's wait).</summary>
    public const float Seconds = 2f;

    public static readonly Rgba Night = Rgba.Hex("#0B1430");
    public static readonly Rgba Dusk = Rgba.Hex("#2B2457");
    public static readonly Rgba Glow = Rgba.Hex("#C2502E");

    public static void Build(Scene scene)
    {
        KeptAliveManagers.AddTo(scene);
        BuildCanvas(UiKit.Canvas(scene, "Canvas"));

        var splashObject = scene.Create("Splash");
        splashObject.Add<splash>();
        splashObject.Add(new Prepaint { Steps = Prepaint.FrontEndSteps() });
    }

    /// <summary>
    /// Paints the splash's pictures now (on a worker while the window opens): its first frame then
    /// only uploads them. The pictures are shared, so the scene built later finds them painted.
    /// </summary>
    public static void PaintAhead()
    {
        var canvas = new SceneObject("Splash pictures");
        BuildCanvas(canvas);
        foreach (var picture in canvas.GetInSubtree<Picture>()) picture.Sprite?.Texture.PaintAhead();
    }

    private static void BuildCanvas(SceneObject canvas)
    {
        FrontendUi.Background(canvas, "Background", FrontendArt.Gradient("splash", Night, Dusk, Glow));
        TitleArt.Build(canvas, "Title", withBands: true, offset: new Vector2(0, 50));

        // The loading panel marks the game entered for the advert manager as it goes, after 2 s.
        var panel = new SceneObject("LoadingPanel", canvas);
        panel.Add(new UiRect()).Fill();
        panel.Add<FakePanel>();
        var loading = UiKit.Text(panel, "Loading", "Loading...", LabelStyle.Caption, new Vector2(560, 34), new Vector2(0, 150), anchor: UiKit.Bottom)
            .Translated();
        loading.Get<Label>()!.Color = UiTheme.TextLight;
        var bar = UiKit.ProgressBar(panel, "Progress", new Vector2(560, 30), 0f, new Vector2(0, 112), UiKit.Bottom);
        bar.Add(new SplashProgress { Seconds = Seconds });
    }
}
