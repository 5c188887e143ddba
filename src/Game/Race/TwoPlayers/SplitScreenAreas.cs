using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>Each player's half of the window: the first on the left or on top, the second on the right or below.</summary>
public static class SplitScreenAreas
{
    public static ScreenArea Of(ScreenSplit split, PlayerSeat seat)
    {
        var second = seat == PlayerSeat.Second;
        return split == ScreenSplit.AboveBelow
            ? new ScreenArea(0f, second ? 0f : 0.5f, 1f, 0.5f)
            : new ScreenArea(second ? 0.5f : 0f, 0f, 0.5f, 1f);
    }
}
