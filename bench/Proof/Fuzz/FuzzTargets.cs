/*
 * Ties each reader name to its fuzz target, for the parent command that lists the jobs and the
 * child that runs one.
 */
namespace CheckpointRush.Proof.Fuzz;

/// <summary>Every reader of outside text, by the name the fuzz command takes.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// A name's position feeds its seed in FuzzCommand, so inserting or moving one changes the
    /// inputs of others. Each name needs an arm in Make.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "host-messages", "native-reply", "manifest", "project-settings", "prefs", "settings", "ghost", "best-times", "launch-options", "rewriter-options",
    ];

    public static FuzzTarget Make(string name) => name switch
    {
        "host-messages" => new HostMessageTarget(),
        "native-reply" => new NativeReplyTarget(),
        "manifest" => new ManifestTarget(),
        "project-settings" => new ProjectSettingsTarget(),
        "prefs" => new PrefsFileTarget(),
        "settings" => new SettingsFileTarget(),
        "ghost" => new GhostFileTarget(),
        "best-times" => new BestTimesFileTarget(),
        "launch-options" => new LaunchOptionsTarget(),
        "rewriter-options" => new RewriterOptionsTarget(),
        _ => throw new ArgumentException($"no reader \"{name}\"; the readers are {string.Join(", ", Names)}"),
    };

    /// <summary>
    /// Builds a target just to read its text, and disposes it without opening it.
    /// </summary>
    public static string Describe(string name)
    {
        using var target = Make(name);
        return target.Description;
    }
}
