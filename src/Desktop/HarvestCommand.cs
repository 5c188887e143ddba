using CheckpointRush.Content.Localisation;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Desktop;

/// <summary>
/// The developer command --harvest SCENE [--out PATH]: writes the rows of a scene's texts to the
/// harvest file without opening a window, and says where and how many.
/// </summary>
internal static class HarvestCommand
{
    /// <summary>0 when the file was written (or the scene has nothing to harvest, as it says); 1 when it could not be (the message names it); 2 for an unknown scene.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        var scene = options.HarvestScene ?? throw new ArgumentException("no scene to harvest", nameof(options));
        var edition = options.Edition == EditionCode.Cn ? Content.Scenes.Edition.Chinese : Content.Scenes.Edition.English;
        try
        {
            var result = SceneHarvest.Run(scene, options.HarvestOut, edition);
            if (result.NothingHarvested is { } why) output.WriteLine($"{result.Path}: no rows from {scene} ({why}); the file is left as it was");
            else output.WriteLine($"{result.Path}: {result.Rows} {(result.Rows == 1 ? "row" : "rows")} from {scene}");
            return 0;
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.ParamName is { } name ? e.Message.Replace($" (Parameter '{name}')", "", StringComparison.Ordinal) : e.Message);
            return 2;
        }
        catch (HarvestFileException e)
        {
            error.WriteLine($"harvest failed: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error.WriteLine($"harvest failed: {e.Message}");
            return 1;
        }
    }
}
