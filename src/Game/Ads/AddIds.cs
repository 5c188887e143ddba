/*
 * Keeps the build's identifiers in static members shared process-wide; two are copied from
 * AdSettings.Current, the others are empty.
 */
namespace CheckpointRush.Game.Ads;

/// <summary>Advert and analytics identifiers of the build. Nothing in the game reads them; they are settings.</summary>
public sealed class AddIds : Behaviour
{
    public static string GoogleAnalyticsID = "";
    public static string AppName = "";
    public static string PackageName = "";
    public static string VersionCode = "";
    /// <summary>
    /// Copied once, when this type's statics initialise, so AdSettings.Current must be set before
    /// then; a later change reaches neither this field nor the interstitial one.
    /// </summary>
    public static string AdmobBannerIdAndroid = AdSettings.Current.BannerAdUnitAndroid;
    public static string AdmobInterstitialIdAndroid = AdSettings.Current.InterstitialAdUnitAndroid;
    public static string AdmobBannerIdIOS = "";
    public static string AdmobInterstitialIdIOS = "";
    public const string ChartbostAppIdAndroid = "";
    public const string ChartboostAppSignatureAndroid = "";
    public const string ChartboostAppIdIOS = "";
    public const string ChartboostAppSignatureIOS = "";
    public static string VelaAdIdAndroid = "";
    public static string VelaAdIdIOS = "";
}
