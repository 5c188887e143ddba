namespace CheckpointRush.Vehicles;

/// <summary>The numbers behind an <see cref="AiDifficulty"/>.</summary>
internal readonly record struct DriverProfile(float CornerGrip, float Braking, float LineShare, float FollowGap, bool Overtakes)
{
    public static DriverProfile For(AiDifficulty difficulty) => difficulty switch
    {
        // Share of the tyres' grip used in corners, braking in g, share of the racing line taken, following distance.
        AiDifficulty.Easy => new DriverProfile(0.6f, 0.5f, 0.0f, 1.5f, false),
        AiDifficulty.Hard => new DriverProfile(0.86f, 0.85f, 0.9f, 0.8f, true),
        _ => new DriverProfile(0.72f, 0.65f, 0.5f, 1.1f, true),
    };
}
