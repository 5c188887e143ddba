namespace CheckpointRush.Game.Race.TimeTrial;

/// <summary>What a lone run earns against its level's target times, best last.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
