/*
 * Fuzzes the binary ghost file. Generate serializes a random run and often damages one field,
 * GoodFiles gives one plain run, and Make may repair the check of whatever the base class
 * produced. ReadFile then takes one of two ways: a refused file must come with a reason, while an
 * accepted one must hold values in range, give finite poses at odd times and survive another round
 * trip. MendCheck and Crc recompute the trailing check for both Make and Generate.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Buffers.Binary;
using System.Numerics;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// A level's ghost file, read as the ghost player reads it. Half the mutated files get their check
/// mended afterwards, so the reader's own checks behind the check are reached too.
/// </summary>
public sealed class GhostFileTarget : SaveFileTarget
{
    public override string Name => "ghost";

    public override string Description => "ghosts/Level1.ghost through GhostFile.Read: a ghost read holds finite poses of unit rotations and writes back bit for bit";

    protected override string RelativePath => Path.Combine(PlayerFiles.GhostFolderName, "Level1" + PlayerFiles.GhostExtension);

    protected override byte[] Make(Random random)
    {
        var bytes = base.Make(random);
        // The check fills the last four bytes, so a shorter input has no room for one and is left
        // as it is.
        if (bytes.Length >= 4 && random.Next(2) == 0) MendCheck(bytes);
        return bytes;
    }

    protected override void ReadFile(byte[] input)
    {
        var run = GhostFile.Read(FilePath, out var problem);
        if (run is null)
        {
            FuzzFailure.Require(problem is not null, "no ghost and no reason");
            if (WasSetAside || (problem?.Contains("set it aside", StringComparison.Ordinal) ?? false))
                FuzzFailure.Require(Directory.EnumerateFiles(Path.GetDirectoryName(FilePath)!, "*.corrupt-*").Any(), "a refused ghost is not kept aside");
            return;
        }
        FuzzFailure.Require(run.Count is >= 1 and <= GhostRun.MaxSamples, $"{run.Count} samples");
        FuzzFailure.Require(float.IsFinite(run.SampleRate) && run.SampleRate is >= 1f and <= 240f, $"rate {run.SampleRate}");
        FuzzFailure.Require(float.IsFinite(run.FinishTime) && run.FinishTime >= 0f, $"finish {run.FinishTime}");
        for (var i = 0; i < run.Count; i++)
        {
            var pose = run[i];
            FuzzFailure.Require(IsFinite(pose.Position), $"sample {i} is not a place");
            // Generate stretches some rotations to length 1.2, so a run that gets here must have
            // had them brought back to unit length.
            FuzzFailure.Require(MathF.Abs(pose.Rotation.Length() - 1f) <= 2e-3f, $"sample {i} rotation of length {pose.Rotation.Length()}");
        }
        // Asks before the start, at both ends, between samples, past the end and at NaN, where a
        // sample lookup could run out of range.
        foreach (var t in new[] { -1f, 0f, run.Duration * 0.37f, run.Duration, run.Duration + 5f, float.NaN })
        {
            var pose = run.PoseAt(t);
            FuzzFailure.Require(IsFinite(pose.Position) && float.IsFinite(pose.Rotation.W), $"the pose at {t} is not finite");
        }
        var again = GhostFile.Parse(GhostFile.Serialize(run));
        FuzzFailure.Require(again.Count == run.Count && again.CarIndex == run.CarIndex && Same(again.FinishTime, run.FinishTime), "a ghost read back differs");
        for (var i = 0; i < run.Count; i++) FuzzFailure.Require(again[i] == run[i], $"sample {i} read back differs");
        FuzzFailure.Require(again.Splits.SequenceEqual(run.Splits), "the splits read back differ");
        // Equal neighbours pass. A NaN split fails next to any other, as comparisons with NaN are
        // false.
        for (var i = 1; i < run.Splits.Count; i++) FuzzFailure.Require(run.Splits[i] >= run.Splits[i - 1], $"split {i} comes before the one ahead of it");
    }

    protected override byte[] Generate(Random random)
    {
        var count = random.Next(10) == 0 ? 1 : random.Next(1, 200);
        // The rate runs from 1 to 240, the bounds ReadFile accepts, with the upper one hit exactly
        // in a tenth of the runs. Car indices run from -2 to 11.
        var run = new GhostRun(random.Next(10) == 0 ? 240f : 1f + random.NextSingle() * 239f, random.Next(-2, 12), count)
        {
            FinishTime = random.NextSingle() * 200f,
        };
        for (var i = 0; i < count; i++)
        {
            // The added 0.01 keeps W above zero, so the quaternion is never all zero and Normalize
            // has a length to divide by.
            var rotation = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() + 0.01f));
            if (random.Next(30) == 0) rotation *= 1.2f;
            run.Add(new GhostPose(new Vector3(random.NextSingle() * 400f - 200f, random.NextSingle() * 10f, random.NextSingle() * -400f), rotation));
        }
        var split = 0f;
        // A third of the runs have no splits; the others have 1 to 39, built as a running sum so
        // they never decrease.
        for (var i = random.Next(3) == 0 ? 0 : random.Next(1, 40); i > 0; i--) run.AddSplit(split += random.NextSingle() * 10f);
        var bytes = GhostFile.Serialize(run);
        // Header fields a file may hold that no recorder writes.
        switch (random.Next(12))
        {
            // Half of the twelve draws change one field and the rest leave the file whole. The
            // counts here and in case 5 become -1, the largest int, or a number within two of the
            // true one, which may be the true one itself.
            case 0: BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), random.Next(3) switch { 0 => -1, 1 => int.MaxValue, _ => count + random.Next(-2, 3) }); break;
            case 1: BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(8), random.Next(3) switch { 0 => float.NaN, 1 => 0f, _ => 1e30f }); break;
            case 2: BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(16), random.Next(2) == 0 ? float.PositiveInfinity : -1f); break;
            case 3: BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)random.Next(65536)); break;
            case 4: BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(GhostFile.HeaderSize + 12), float.NaN); break;
            case 5: BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), random.Next(3) switch { 0 => -1, 1 => int.MaxValue, _ => run.Splits.Count + random.Next(-2, 3) }); break;
        }
        // The changes above leave the old check stale; without a new one the reader could refuse
        // the file there and not reach the damaged field.
        MendCheck(bytes);
        return bytes;
    }

    protected override IEnumerable<byte[]> GoodFiles()
    {
        var run = new GhostRun(GhostRecorder.DefaultSampleRate, 3, 40) { FinishTime = 61.5f };
        for (var i = 0; i < 40; i++) run.Add(new GhostPose(new Vector3(i, 0.5f, -2f * i), Quaternion.CreateFromYawPitchRoll(i * 0.05f, 0f, 0f)));
        // Splits run from 7.25 to 58 s, rising and below the finish time of 61.5 s.
        for (var i = 1; i <= 8; i++) run.AddSplit(i * 7.25f);
        yield return GhostFile.Serialize(run);
    }

    /// <summary>
    /// Writes the check of all bytes but the last four into those four, low byte first. Needs at
    /// least four bytes, or the slice throws.
    /// </summary>
    private static void MendCheck(byte[] bytes)
    {
        var body = bytes.Length - 4;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(body), Crc(bytes.AsSpan(0, body)));
    }

    // The zip and PNG check, as the ghost file uses it.
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        // CRC-32 worked bit by bit without a table, low bit first, with the value inverted at
        // start and end. The ASCII digits 123456789 give 0xCBF43926.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Compares bits, so a NaN equals the same NaN and 0 differs from -0, the reverse of what ==
    /// says.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
