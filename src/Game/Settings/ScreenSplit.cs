namespace CheckpointRush.Game.Settings;

/// <summary>How two players share the window: a half each, side by side or one above the other.</summary>
public enum ScreenSplit
{
    /// <summary>The first player on the left, the second on the right.</summary>
    SideBySide,

    /// <summary>The first player on top, the second below.</summary>
    AboveBelow,
}
