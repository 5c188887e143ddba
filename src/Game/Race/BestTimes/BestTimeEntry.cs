namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>One finished race in a level's table: the race clock at the finish and the car driven.</summary>
public sealed record BestTimeEntry(float Time, int CarIndex, string CarName)
{
    /// <summary>A time a table can hold: finite and above zero.</summary>
    public static bool IsValidTime(float time) => float.IsFinite(time) && time > 0f;
}
