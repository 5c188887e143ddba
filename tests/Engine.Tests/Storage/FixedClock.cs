namespace CheckpointRush.Engine.Tests.Storage;

/// <summary>A clock stopped at one instant, so set-aside names are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock NewYear = new(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public const string NewYearStamp = "20300102T030405Z";

    public override DateTimeOffset GetUtcNow() => now;
}
