namespace CheckpointRush.Content.Levels;

/// <summary>
/// A championship cup: its number, its title, its levels in racing order, and its field: the
/// opponents' cars, the same drivers in every race of the cup (opponent i drives car i).
/// </summary>
public sealed record CupDefinition(int Number, string Title, IReadOnlyList<int> Levels, IReadOnlyList<int> FieldCars)
{
    public int Opponents => FieldCars.Count;

    public int FirstLevel => Levels[0];
}
