using System.Numerics;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// A straight coastline on the ground plane (x, z): it runs through <see cref="Point"/> and the sea
/// lies on the side <see cref="Outward"/> points to. Driving into the sea ends the race.
/// </summary>
public sealed record Shore(Vector2 Point, Vector2 Outward)
{
    /// <summary>Metres from the coastline to a point on the ground, positive out at sea.</summary>
    public float SeawardDistance(Vector3 point) =>
        Vector2.Dot(new Vector2(point.X, point.Z) - Point, Vector2.Normalize(Outward));
}
