namespace CheckpointRush.Proof.Soak;

/// <summary>The game's state in the main menu after a number of races, every figure after a full collection.</summary>
public sealed record SoakCheckpoint(
    int Races,
    long HeapBytes,
    int LiveBehaviours,
    int SceneObjects,
    int KeptAliveObjects,
    int MovingBodies,
    int Triggers,
    int SoundsPlaying,
    int SoundsOrphaned,
    int RacesRetained,
    long Exceptions,
    double GameSeconds)
{
    /// <summary>What must not change from one visit of the main menu to the next.</summary>
    public (int, int, int, int, int, int) Counts => (LiveBehaviours, SceneObjects, KeptAliveObjects, MovingBodies, Triggers, SoundsPlaying);

    public override string ToString() =>
        $"after {Races,4} races: GC heap {HeapBytes / 1048576.0,6:0.00} MB, {LiveBehaviours} live behaviours, {SceneObjects} scene objects " +
        $"(+{KeptAliveObjects} kept alive), {MovingBodies} moving bodies, {Triggers} triggers, {SoundsPlaying} sounds playing " +
        $"({SoundsOrphaned} without a live owner), {RacesRetained} races still reachable, {Exceptions} exceptions logged, {GameSeconds:0} s of game time";
}
