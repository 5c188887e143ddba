using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The best-times table, written as a finish enters it: every write is a faster time than the
/// last, carrying the counter as its car index, so it always takes first place. The other levels'
/// times are entered once at the start.
/// </summary>
public sealed class BestTimesProgress : ProgressFile
{
    public const string Level = "Level1";
    private const float Slowest = 16_000_000f;
    private static readonly string[] OtherLevels = ["Level2", "Level3", "Level4", "Level5"];

    public override ProgressKind Kind => ProgressKind.BestTimes;

    public override string RelativePath => PlayerFiles.BestTimesFileName;

    public override long OpenForWriting(string folder)
    {
        var table = BestTimesFile.Load();
        foreach (var level in OtherLevels)
            for (var place = table.Of(level).Count; place < BestTimesTable.Size; place++)
                BestTimesFile.Record(level, new BestTimeEntry(60f + place, place, "Proof"));
        return table.Of(Level) is [var best, ..] ? best.CarIndex : 0;
    }

    public override bool Write(long value)
    {
        // Whole seconds below 2^24 are exact in a float, so each time is a new best.
        return BestTimesFile.Record(Level, new BestTimeEntry(Slowest - value, checked((int)value), "Proof")) == 1 && !Saves.Queue.IsFailing;
    }

    protected override (long? Value, bool Fresh) ReadAsGame(string folder, Action<string> log)
    {
        var table = BestTimesFile.Load();
        var fresh = OtherLevels.Any(l => table.Of(l).Count != BestTimesTable.Size);
        return (table.Of(Level) is [var best, ..] ? best.CarIndex : null, fresh);
    }
}
