namespace CheckpointRush.Game.Localisation;

/// <summary>Which edition a <see cref="Chinese_show"/> object belongs to.</summary>
public enum showType
{
    /// <summary>Visible only while the game shows Chinese.</summary>
    chinese_show = 0,

    /// <summary>Visible only while it does not.</summary>
    english_show = 1,
}
