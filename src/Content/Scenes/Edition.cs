using CheckpointRush.Game.Ads;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// What one build of the game is: its market and how its advert manager paces adverts. The
/// advert manager and the language manager are made from <see cref="Current"/>; the program
/// sets it from its command line before the first scene loads. The defaults are the English
/// desktop build.
/// </summary>
public sealed record Edition
{
    /// <summary>The overseas build in English.</summary>
    public static Edition English { get; } = new();

    /// <summary>The domestic build: Chinese texts, the host's strategy, the more-games entry.</summary>
    public static Edition Chinese { get; } = new() { LocaleArea = ADManager.gnhw.CN, HasMore = true };

    /// <summary>A build setting, not game state: a new runtime leaves it as it is.</summary>
    public static Edition Current { get; set; } = English;

    /// <summary>The manager's Locale_area: EN overseas, CN or APP domestic.</summary>
    public ADManager.gnhw LocaleArea { get; init; } = ADManager.gnhw.EN;

    /// <summary>
    /// The manager's hasInsert_Seconds: an interstitial every <see cref="InsertSeconds"/> on overseas
    /// builds. Off on the desktop, so no advert interrupts a race on a timer.
    /// </summary>
    public bool HasInsertSeconds { get; init; }

    /// <summary>The manager's inserttime: seconds of real time between timed interstitials.</summary>
    public float InsertSeconds { get; init; } = 60f;

    /// <summary>The manager's startAdtime: the panel opening from which the panels ask for interstitials.</summary>
    public int StartAdTime { get; init; } = 2;

    /// <summary>The manager's hasMore: the build offers the host's more-games page.</summary>
    public bool HasMore { get; init; }

    /// <summary>The manager's isApplication: an application build rather than a game.</summary>
    public bool IsApplication { get; init; }

    /// <summary>The manager's actionType_open: start the store channel's attribution SDK.</summary>
    public bool ActionTypeOpen { get; init; }

    /// <summary>The manager's Chan: the store channel (the game-centre entry is the VIVO channel's).</summary>
    public ADManager.Channel Channel { get; init; } = ADManager.Channel.OPPO;

    /// <summary>The domestic market: the screens show Chinese.</summary>
    public bool IsDomestic => LocaleArea != ADManager.gnhw.EN;

    /// <summary>Writes the edition into a manager before its creation step runs.</summary>
    public void ApplyTo(ADManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.Locale_area = LocaleArea;
        manager.hasInsert_Seconds = HasInsertSeconds;
        manager.inserttime = InsertSeconds;
        manager.startAdtime = StartAdTime;
        manager.hasMore = HasMore;
        manager.isApplication = IsApplication;
        manager.actionType_open = ActionTypeOpen;
        manager.Chan = Channel;
    }
}
