namespace CheckpointRush.Game.Ads;

/// <summary>
/// The child layout the advert manager looks up on its first frame: the start-up logo and the
/// placeholders that stand in for adverts (the banner's with a UI rectangle). The placeholders
/// hold no graphics and their group starts hidden; the logo is a plain full-screen panel that
/// content may give a sprite.
/// </summary>
public static class AdManagerLayout
{
    /// <summary>Draws above every game canvas.</summary>
    public const int CanvasSortOrder = 1000;

    /// <summary>Adds "Canvas_AD" with the logo and the placeholders under the manager's object; returns "Canvas_AD".</summary>
    public static SceneObject Build(SceneObject adManager)
    {
        ArgumentNullException.ThrowIfNull(adManager);
        var canvasObject = new SceneObject("Canvas_AD", adManager);
        canvasObject.Add(new Canvas { SortOrder = CanvasSortOrder });

        var logo = new SceneObject("Image", canvasObject);
        logo.Add(new UiRect()).Fill();
        logo.Add(new Picture { Color = new Rgba(16, 18, 24, 255) });

        var group = new SceneObject("ADTest", canvasObject);
        group.Add(new UiRect()).Fill();
        group.SetActive(false);

        foreach (var name in (string[])["native", "nativeImg", "InsertTest", "videoTest", "InsertVideo", "gameCenterDialog"])
        {
            var placeholder = new SceneObject(name, group);
            placeholder.Add(new UiRect()).Fill();
        }

        // A standard banner strip, centred across the bottom; the manager settles its height on the first frame.
        var banner = new SceneObject("bannerTest", group);
        banner.Add(new UiRect
        {
            Min = new Vector2(0.5f, 0f),
            Max = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0.5f),
            Size = new Vector2(640, 100),
        });
        return canvasObject;
    }

    /// <summary>
    /// A ready "ADManager" object, not yet in a scene: the manager and its layout, configured
    /// before the creation step runs. Add it to the first scene.
    /// </summary>
    public static SceneObject NewManager(Action<ADManager>? configure = null)
    {
        var obj = new SceneObject(ADManager.ObjectName);
        var manager = obj.Add(new ADManager());
        Build(obj);
        configure?.Invoke(manager);
        return obj;
    }
}
