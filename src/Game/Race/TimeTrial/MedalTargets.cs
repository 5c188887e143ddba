namespace CheckpointRush.Game.Race.TimeTrial;

/// <summary>
/// A level's target times in seconds of race clock: a run at or under <see cref="Gold"/> earns
/// gold, at or under <see cref="Silver"/> silver, at or under <see cref="Bronze"/> bronze.
/// </summary>
public readonly record struct MedalTargets(float Gold, float Silver, float Bronze)
{
    /// <summary>Targets a level can have: positive, finite, gold the fastest.</summary>
    public bool IsValid => float.IsFinite(Bronze) && Gold > 0f && Gold <= Silver && Silver <= Bronze;

    public Medal For(float time)
    {
        if (!IsValid || !float.IsFinite(time) || time <= 0f) return Medal.None;
        if (time <= Gold) return Medal.Gold;
        if (time <= Silver) return Medal.Silver;
        return time <= Bronze ? Medal.Bronze : Medal.None;
    }

    /// <summary>The target of a medal; 0 for none.</summary>
    public float TimeOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0f,
    };
}
