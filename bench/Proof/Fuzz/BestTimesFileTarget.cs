/*
 * Fuzzes the best-times table through its whole round trip. Generate builds random JSON shaped
 * like the file, and GoodFiles gives one well-formed table. ReadFile loads the table, checks its
 * limits and order, compares it with a serialized and parsed copy, then records a finish and loads
 * the file again to find it. A broken promise throws FuzzFailure through Require, which the runner
 * counts as a failure of that input.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>"best-times.json", read as the finish screen's board reads it, then entered into as a finish enters it.</summary>
public sealed class BestTimesFileTarget : SaveFileTarget
{
    private static readonly string[] Names = ["format", "levels", "Level1", "Level2", "Level12", "GamePlay", "time", "car", "carName", "Falcon"];
    private readonly JsonNoise json = new(Names);

    public override string Name => "best-times";

    public override string Description => "best-times.json through BestTimesFile: at most five valid times per level, fastest first; a finish can be entered and reads back";

    protected override string RelativePath => PlayerFiles.BestTimesFileName;

    protected override void ReadFile(byte[] input)
    {
        var table = BestTimesFile.Load();
        if (WasSetAside) RequireSetAside();
        foreach (var level in table.Levels)
        {
            var entries = table.Of(level);
            FuzzFailure.Require(entries.Count <= BestTimesTable.Size, $"{level} holds {entries.Count} times");
            for (var i = 0; i < entries.Count; i++)
            {
                FuzzFailure.Require(BestTimeEntry.IsValidTime(entries[i].Time) && entries[i].CarIndex >= 0, $"{level} holds {entries[i]}");
                // The first entry has nothing ahead of it, and ties pass: 83.25 after 83.25 is in
                // order, 83.25 after 90.5 is not.
                FuzzFailure.Require(i == 0 || entries[i - 1].Time <= entries[i].Time, $"{level} is not fastest first");
            }
        }
        // Comparing the level counts as well catches a level gained on the way, which looking up
        // the old levels alone would miss.
        var again = BestTimesFile.Parse(BestTimesFile.Serialize(table));
        FuzzFailure.Require(again.Levels.Count == table.Levels.Count && table.Levels.All(l => again.Of(l).SequenceEqual(table.Of(l))), "the table read back differs");

        // A finish is entered into whatever was read, at its place (below equal times), and the table on disk has it.
        var raced = table.Levels.FirstOrDefault() ?? "Level1";
        var entry = new BestTimeEntry(0.5f, 1, "Proof");
        // Counted from the table as it was read, before Record runs. Times equal to the new one
        // stay ahead of it: with 0.25 and 0.5 held, a finish of 0.5 takes place 3. Once Size
        // entries are as fast or faster, the place falls off the table and the expected rank is 0.
        var place = 1 + table.Of(raced).Count(e => e.Time <= entry.Time);
        var rank = BestTimesFile.Record(raced, entry);
        FuzzFailure.Require(rank == (place <= BestTimesTable.Size ? place : 0), $"a finish of {entry.Time} s ranked {rank}, not {place}");
        // Clears the earlier log lines, so the message below shows what the second load logged.
        Lines.Clear();
        var stored = BestTimesFile.Load();
        // Ranks count from 1, and rank 0 means the finish was not kept, so it is tested before the
        // index is used.
        FuzzFailure.Require(!WasSetAside && (rank == 0 || stored.Of(raced)[rank - 1] == entry), "the finish entered did not read back: " + string.Join(" | ", Lines));
    }

    protected override byte[] Generate(Random random)
    {
        // About a third of the draws for each field are noise; the others are times from 1 to just
        // under 301 s and car indices 0 to 10.
        string Entry() => json.Object(random,
            ("time", () => random.Next(3) == 0 ? json.Number(random) : (1 + random.NextDouble() * 300).ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            ("car", () => random.Next(3) == 0 ? json.Number(random) : random.Next(11).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("carName", () => random.Next(3) == 0 ? json.Value(random, 1) : json.Name(random)));
        // Up to six entries go under a level, one more than the table keeps, in no order, and two
        // levels may draw the same name.
        string Levels() => "{" + string.Join(",", Enumerable.Range(0, random.Next(5)).Select(_ =>
            json.Name(random) + ":[" + string.Join(",", Enumerable.Range(0, random.Next(7)).Select(_ => Entry())) + "]")) + "}";
        var text = json.Object(random, ("format", () => random.Next(20) == 0 ? json.Number(random) : "1"), ("levels", Levels));
        return Encoding.UTF8.GetBytes(text);
    }

    protected override IEnumerable<byte[]> GoodFiles()
    {
        var table = new BestTimesTable();
        table.Add("Level1", new BestTimeEntry(83.25f, 2, "Falcon"));
        table.Add("Level1", new BestTimeEntry(90.5f, 0, "Roadster"));
        table.Add("Level7", new BestTimeEntry(142.125f, 10, "雷霆"));
        yield return BestTimesFile.Serialize(table);
    }
}
