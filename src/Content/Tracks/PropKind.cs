namespace CheckpointRush.Content.Tracks;

/// <summary>Scenery a track can line its road with.</summary>
public enum PropKind
{
    Tree,
    Pine,
    Rock,
    Tyres,
    Cone,
    Billboard,
    House,
}
