/*
 * Logs each host answer, then posts it by method name to the game's advert object; DesktopHost
 * sends video rewards and native advert replies this way.
 */
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Host;

/// <summary>The host's answers to the game: named callbacks on the object "ADManager", delivered between frames.</summary>
internal static class HostCallbacks
{
    public const string VideoShow = "onVideoShow";
    public const string VideoComplete = "onVideoComplete";
    public const string VideoClose = "onVideoClose";
    public const string VideoFailed = "onVideoFailed";
    public const string BannerClose = "onBannerClose";
    public const string ExitGame = "velaExitGame";
    /// <summary>
    /// The odd spelling is the name posted, so keep it; an empty text with it means no native
    /// advert.
    /// </summary>
    public const string NativeReply = "onRetrurnBtnStr";
    public const string GameCentreSuccess = "enterVivoGameCenterSucccess";

    public static void Send(string method, string text = "")
    {
        Engine.Log.Log.Line($"Host: answers {method}" + (text.Length > 0 ? $" \"{text}\"" : ""));
        // An empty text is still posted, though the log line omits it.
        HostMessages.Post(ADManager.ObjectName, method, text);
    }
}
