namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// The gear a car would be in, from its speed: the same five equal speed bands up to its top
/// speed that <see cref="VehicleController.Revs"/> runs the engine sound through, so the needle
/// drops exactly when the gear goes up.
/// </summary>
public static class GearBands
{
    public const int Gears = 5;

    /// <summary>Below this speed backwards (km/h) the car counts as reversing.</summary>
    public const float ReverseBelow = -1f;

    /// <summary>1..5 going forward (1 at a standstill), 0 when reversing.</summary>
    public static int GearOf(float speed, float topSpeed)
    {
        if (speed < ReverseBelow) return 0;
        var ratio = Math.Clamp(MathF.Abs(speed) / MathF.Max(1f, topSpeed), 0f, 1f) * Gears;
        return (int)MathF.Min(MathF.Floor(ratio), Gears - 1) + 1;
    }
}
