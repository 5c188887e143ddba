using System.Globalization;
using System.Text;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// Every fixed text the desktop host shows, in one place, so a test can hold them to the
/// characters of the shipped font (symbols such as × and ★ included). They are written in
/// English; the Chinese edition shows their Chinese from the game's table of texts
/// (<see cref="GameTexts"/>), as the phone's host speaks the player's language. The symbols stay
/// as they are in both.
/// </summary>
internal static class HostTexts
{
    public const string AdMark = "Ad";
    public const string BannerLead = "Checkpoint Rush";
    public const string Play = "Play";
    public const string AlreadyPlaying = "You are already playing it. Have fun!";

    public const string RewardIn = "Reward in {0} s";
    public const string RewardEarned = "Reward earned ✓";
    public const string VideoEndsIn = "Ends in {0} s";
    public const string VideoOver = "Video over";
    public const string WatchToTheEnd = "Watch to the end for your reward";
    public const string ThanksForWatching = "Thanks for watching!";

    public const string RatingTitle = "Enjoying Checkpoint Rush?";
    public const string RatingMessage = "Tap a star to rate the game.";
    public const string RatingThanks = "Thank you for rating us {0} ★";
    public const string NotNow = "Not now";
    public const string Rate = "Rate";

    public const string MoreTitle = "More games";
    public const string MoreMessage = "More games from our garage are on the way. Until then, every car and track is waiting for you here.";
    public const string Close = "Close";

    public const string PrivacyTitle = "Privacy policy";
    public const string PrivacyMessage =
        "This game keeps your progress, your settings and a log of advert events on this computer only, in {0}. " +
        "Nothing is sent anywhere, and the adverts are the game's own pictures.";

    public const string AgeTitle = "Age rating: {0}+";
    public const string AgeTitleUnknown = "Age rating";
    public const string AgeMessage = "This game is suitable for players aged {0} and over. Remember to take a break after an hour of play.";
    public const string Ok = "OK";

    public const string GameCentreTitle = "Game centre";
    public const string GameCentreMessage = "Visit the store's game centre to collect today's reward?";
    public const string Open = "Open";

    public const string ExitTitle = "Leave Checkpoint Rush?";
    public const string ExitMessage = GameTexts.ProgressSaved;
    public const string ExitMessageNotSaved = GameTexts.ProgressNotSaved;
    public const string SavesFailing = GameTexts.SavesFailing;
    public const string Stay = "Stay";
    public const string Exit = "Exit";

    public const string CloseSymbol = "×";
    public const string StarOn = "★";
    public const string StarOff = "☆";
    public const string Dot = " · ";

    // An address the system could not open; {0} is the page or the mail address.
    public const string OpenInBrowser = "Open this page in your browser:\n{0}";
    public const string WriteTo = "Write to us at:\n{0}";

    // Texts for the advert pictures; {0} is a car or a track.
    public const string DriveThe = "Drive the {0}";
    public const string CarTagline = "{0}: {1} km/h. Race it in Checkpoint Rush!";
    public const string RaceThe = "Race the {0}";
    public const string TrackTagline = "{0}: {1} laps against {2} rivals. Can you win?";
    public const string OneLapTagline = "{0}: one lap against {1} rivals. Can you win?";

    /// <summary>
    /// A toast the game asks for, in the edition's language: the game writes its own toasts in
    /// Chinese, so the English edition shows the English the game's table has for them.
    /// </summary>
    public static string Toast(string text, bool chinese) => chinese ? text : GameTexts.EnglishOf(text) ?? text;

    /// <summary>What to tell a player whose system could not open an address: the page, or for a mail the address to write to.</summary>
    public static string Unopened(string address, bool chinese)
    {
        if (!address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
            return string.Format(CultureInfo.InvariantCulture, In(OpenInBrowser, chinese), address);
        var to = address["mailto:".Length..];
        var query = to.IndexOf('?', StringComparison.Ordinal);
        return string.Format(CultureInfo.InvariantCulture, In(WriteTo, chinese), Uri.UnescapeDataString(query < 0 ? to : to[..query]));
    }

    /// <summary>One of these texts in the edition's language.</summary>
    public static string In(string english, bool chinese) => GameTexts.For(english, chinese);

    /// <summary>A text with numbers in it, parsed once, so writing it again each second formats without boxing.</summary>
    public static CompositeFormat Format(string english, bool chinese) => CompositeFormat.Parse(In(english, chinese));
}
