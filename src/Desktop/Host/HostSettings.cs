using CheckpointRush.Content.Scenes;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// How the desktop host behaves: which edition the game plays as, which advert strategy the
/// host reports, how long a rewarded video runs and whether native adverts find a fill. Read
/// from the settings file, changed for one run by the command line.
/// </summary>
public sealed record HostSettings
{
    public const int MinAdStrategy = 0;
    public const int MaxAdStrategy = 3;
    public const float MinVideoSeconds = 1f;
    public const float MaxVideoSeconds = 300f;

    public EditionCode Edition { get; init; } = EditionCode.En;

    /// <summary>
    /// What the host answers to the strategy query: 0 no adverts, 1, 2, 3 adverts with
    /// interstitials 60, 20, 1 s apart. The overseas edition uses 3 whatever this says.
    /// </summary>
    public int AdStrategy { get; init; } = 1;

    /// <summary>Seconds of a rewarded video, real time.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>Native adverts get a picture; when off, every native request is answered with no advert.</summary>
    public bool NativeFill { get; init; } = true;

    /// <summary>The domestic edition: the game and the host's own overlays speak Chinese.</summary>
    public bool Chinese => Edition == EditionCode.Cn;

    /// <summary>The host's language answer: 1 Chinese, 2 English.</summary>
    public int LanguageType => Chinese ? 1 : 2;

    /// <summary>The game's edition object the advert and language managers are made from.</summary>
    public Edition GameEdition => Chinese ? Content.Scenes.Edition.Chinese : Content.Scenes.Edition.English;

    public static bool IsAdStrategy(int value) => value is >= MinAdStrategy and <= MaxAdStrategy;

    public static bool IsVideoSeconds(float value) => float.IsFinite(value) && value >= MinVideoSeconds && value <= MaxVideoSeconds;
}
