namespace CheckpointRush.Game.Ads;

/// <summary>
/// Build settings of the advert bridge: the host bridge's Java class, the channel's application
/// id and the ad network's unit identifiers. Each build (edition, store channel) sets its own;
/// the defaults are placeholders that no real host or network answers to.
/// </summary>
public sealed record AdSettings
{
    public static AdSettings Default { get; } = new();

    /// <summary>
    /// The settings new managers start from. A build setting, not game state: set it before the
    /// first scene loads; a new runtime leaves it as it is.
    /// </summary>
    public static AdSettings Current { get; set; } = Default;

    /// <summary>Fully qualified Java class name of the host bridge.</summary>
    public string HostBridgeClass { get; init; } = "com.checkpointrush.host.HostBridge";

    /// <summary>The store channel's application id for its attribution SDK.</summary>
    public string ChannelAppId { get; init; } = "0000000000";

    /// <summary>Banner ad-unit: publisher part and a 10-digit unit number separated by a slash.</summary>
    public string BannerAdUnitAndroid { get; init; } = "pub-0000000000000000/0000000000";

    /// <summary>Interstitial ad-unit, same form as the banner's.</summary>
    public string InterstitialAdUnitAndroid { get; init; } = "pub-0000000000000000/0000000001";
}
