using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// The two managers that live for the whole game: the advert manager (object "ADManager" with
/// its child layout) and the language manager. The first scene of the build holds both; any
/// other scene calls <see cref="EnsureIn"/> first, so opening it directly (the --scene option)
/// starts as a start from the first scene would. Both are the first roots of their scene, so
/// they are created before every component that asks them.
/// </summary>
public static class KeptAliveManagers
{
    public const string LanguageManagerName = "LanguageManager";

    /// <summary>Adds both managers for the current edition; a copy in a scene loaded again removes itself.</summary>
    public static void AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AddAdManager(scene, Edition.Current);
        AddLanguageManager(scene);
    }

    /// <summary>Adds whichever manager is not alive yet.</summary>
    public static void EnsureIn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ADManager._instance is null) AddAdManager(scene, Edition.Current);
        if (LanguageManager._instance is null) AddLanguageManager(scene);
    }

    /// <summary>A scene builder that makes sure of the managers before building the scene.</summary>
    public static Action<Scene> Around(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return scene =>
        {
            EnsureIn(scene);
            build(scene);
        };
    }

    private static void AddAdManager(Scene scene, Edition edition)
    {
        var manager = AdManagerLayout.NewManager(edition.ApplyTo);
        // The start-up logo that domestic builds show for its first seconds: the game's title art.
        if (manager.Child("Canvas_AD/Image") is { } logo) TitleArt.Build(logo, "Logo", withBands: true);
        scene.Add(manager);
    }

    private static void AddLanguageManager(Scene scene)
    {
        scene.Create(LanguageManagerName).Add(new LanguageManager
        {
            // The screens are written in English; the domestic build shows their Chinese texts.
            isChinese = false,
            font = Font.Default,
        });
    }
}
