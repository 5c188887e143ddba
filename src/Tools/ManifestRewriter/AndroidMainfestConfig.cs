namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>
/// The stored edition values. They are placeholders: a real edition passes its own
/// values on the command line rather than storing them here.
/// </summary>
public static class AndroidMainfestConfig
{
    public static string companeName = "aaaaaaaaaaa";
    public static string productName = "aaaaaaaaaaa";
    public static string packageName = "aaaaaaaaaaa";
    public static string umentKey = "analytics-app-key-placeholder";

    public static string chinese_productName = "aaaaaaaaaaa";
    public static string chinese_packageName = "com.ttt.ttt";
    public static string chinese_umentKey = "analytics-app-key-placeholder-cn";
}
