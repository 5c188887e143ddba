namespace CheckpointRush.Desktop.Rendering;

/// <summary>Orders see-through meshes back to front, so each blends over what lies behind it.</summary>
internal sealed class FarthestFirst : IComparer<DrawItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(DrawItem a, DrawItem b) => b.Distance.CompareTo(a.Distance);
}
