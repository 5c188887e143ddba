namespace CheckpointRush.Game.Frontend;

/// <summary>A cup as the cup selection offers it: its number, name, levels in racing order and the size of its field.</summary>
public sealed record CupChoice(int Number, string Name, IReadOnlyList<int> Levels, int Opponents)
{
    /// <summary>A cup is open when its first level is (level 1 always is).</summary>
    public bool IsOpen => Levels[0] == 1 || Prefs.GetInt(Race.PrefKeys.Unlock) >= Levels[0];
}
