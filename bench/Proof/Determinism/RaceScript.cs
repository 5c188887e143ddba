using System.Globalization;

namespace CheckpointRush.Proof.Determinism;

/// <summary>One race to replay: the level, the player's car, the seed, and how long it races before its finish.</summary>
public sealed record RaceScript(string Level, int Car, int Seed, double Seconds)
{
    public IEnumerable<string> Arguments() =>
    [
        "--level", Level, "--car", Car.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--seconds", Seconds.ToString(CultureInfo.InvariantCulture),
    ];

    public override string ToString() => $"{Level}, car {Car}, seed {Seed}, {Seconds:0} s";
}
