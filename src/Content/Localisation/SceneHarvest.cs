using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Content.Localisation;

/// <summary>
/// The developer's text harvest over one scene of the build: builds it without a window (on a
/// throw-away preference store, and with saves kept in memory, so the player's files are
/// untouched: it may run beside the game), runs its first frame,
/// starts a fresh harvest file and harvests every root of the scene with the harvest output on.
/// The scenes are written in English, so the English edition gives the texts as authored.
/// </summary>
public static class SceneHarvest
{
    /// <summary>What a harvest wrote: the file and how many rows; when nothing could be harvested, why (and the file is left as it was).</summary>
    public sealed record Result(string Path, int Rows, string? NothingHarvested = null);

    /// <summary>The build's scene names, in build order.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var registry = new Engine.Scenes.SceneRegistry();
        SceneList.Register(registry);
        return [.. registry.Names];
    }

    /// <summary>
    /// Harvests one scene into <paramref name="outPath"/> (null: the default harvest file in the
    /// player's data folder). An unknown scene is an <see cref="ArgumentException"/>; a file that
    /// cannot be written a <see cref="HarvestFileException"/> naming it.
    /// </summary>
    public static Result Run(string sceneName, string? outPath, Edition? edition = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        var names = SceneNames();
        if (!names.Contains(sceneName, StringComparer.Ordinal))
            throw new ArgumentException($"there is no scene \"{sceneName}\"; the build has: {string.Join(", ", names)}", nameof(sceneName));

        var previous = Edition.Current;
        Edition.Current = edition ?? Edition.English;
        try
        {
            using var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene, saves: Engine.Storage.SaveQueue.InMemory());
            game.Host.Answer("getGGtype", 1).Answer("getLanguageType", Edition.Current.IsDomestic ? LanguageManager.Chinese : LanguageManager.English);
            var scene = game.Start(sceneName);
            if (outPath is null) FileManager.UseDefaultHarvestPath();
            else FileManager.HarvestPath = outPath;
            var path = FileManager.HarvestPath;
            // Rows reach the file only through a language manager (a development scene such as the
            // showroom starts none): say so, and leave the file alone rather than delete it for nothing.
            if (LanguageManager._instance is not { } manager)
                return new Result(path, 0, $"the scene {sceneName} starts no language manager, so it has no texts to translate");

            var wasPrinting = manager.printTextArrr;
            manager.printTextArrr = true;
            try
            {
                FileManager.addRootText(null);
                var rows = 0;
                foreach (var root in scene.Roots) rows += FileManager.partText(root);
                return new Result(path, rows);
            }
            finally
            {
                manager.printTextArrr = wasPrinting;
            }
        }
        finally
        {
            Edition.Current = previous;
        }
    }
}
