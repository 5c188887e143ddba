namespace CheckpointRush.Game.Ads;

public sealed partial class ADManager
{
    /// <summary>Region of the build.</summary>
    public enum gnhw
    {
        /// <summary>Overseas.</summary>
        EN = 0,

        /// <summary>Domestic (mainland China).</summary>
        CN = 1,

        /// <summary>Application build, counted as domestic.</summary>
        APP = 2,
    }

    /// <summary>Android store channel of the attribution SDK.</summary>
    public enum Channel
    {
        OPPO = 0,
        HUAWEI = 1,
        VIVO = 2,
        Honor = 3,
    }

    /// <summary>Screen orientation.</summary>
    public enum screenO
    {
        landscape = 0,
        portrait = 1,
    }
}
