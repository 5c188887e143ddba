using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The championship, written as the game writes it: each write starts a new cup, of four levels,
/// whose number is the counter. Three trophies are won once at the start (a one-race cup each),
/// which a fresh state would not have.
/// </summary>
public sealed class ChampionshipFileProgress : ProgressFile
{
    private static readonly int[] Levels = [1, 2, 3, 4];

    public override ProgressKind Kind => ProgressKind.Championship;

    public override string RelativePath => PlayerFiles.ChampionshipFileName;

    public override long OpenForWriting(string folder)
    {
        var found = ChampionshipProgress.Current?.Cup ?? 0;
        for (var cup = 1; cup <= 3; cup++)
        {
            if (ChampionshipProgress.Record.TrophyOf(cup) != 0) continue;
            ChampionshipProgress.Start(cup, [cup], opponents: 2);
            ChampionshipProgress.RecordRace([cup, cup % 3 + 1, (cup + 1) % 3 + 1]);
        }
        return found;
    }

    public override bool Write(long value)
    {
        ChampionshipProgress.Start(checked((int)value), Levels, opponents: 3);
        return !ChampionshipProgress.HasUnsavedChanges;
    }

    protected override (long? Value, bool Fresh) ReadAsGame(string folder, Action<string> log)
    {
        var record = ChampionshipProgress.Record;
        var fresh = record.Trophies.Count != 3;
        return (record.Current?.Cup, fresh);
    }
}
