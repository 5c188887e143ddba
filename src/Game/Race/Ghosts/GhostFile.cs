using System.Buffers.Binary;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Game.Race.Ghosts;

/// <summary>
/// A level's ghost on disk ("ghosts/Level3.ghost" in the data folder), written through the
/// game's <see cref="SaveQueue"/>.
/// </summary>
/// <remarks>
/// Format 2, little-endian (format 1 is the same without splits, and is still read):
/// <code>
/// offset  size  field
///      0     4  magic "CRGH"
///      4     2  format version (2)
///      6     2  header size in bytes (32)
///      8     4  sample rate, samples per second (float)
///     12     4  sample count (int, 1 to GhostRun.MaxSamples)
///     16     4  race time at the finish, seconds (float)
///     20     4  garage index of the car (int)
///     24     4  split count (int, 0 to GhostRun.MaxSplits; reserved, zero, in format 1)
///     28     4  reserved, zero
///     32  28·n  samples: position x, y, z, rotation x, y, z, w (floats)
///      …   4·m  splits: race time at each checkpoint pass, seconds (floats, never decreasing)
///   end      4  CRC-32 of every byte before it
/// </code>
/// A file of another version, a size that does not match its counts, a wrong check or a value
/// that is not finite is damaged: it is set aside, never read as a ghost.
/// </remarks>
public static class GhostFile
{
    public const ushort FormatVersion = 2;

    /// <summary>The first format, without splits.</summary>
    public const ushort FormatWithoutSplits = 1;

    public const int SplitSize = 4;
    public const int HeaderSize = 32;
    public const int SampleSize = 28;
    private static ReadOnlySpan<byte> Magic => "CRGH"u8;

    public static byte[] Serialize(GhostRun run)
    {
        if (run.Count == 0) throw new ArgumentException("an empty run is no ghost", nameof(run));
        var splitsAt = HeaderSize + run.Count * SampleSize;
        var bytes = new byte[splitsAt + run.Splits.Count * SplitSize + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], HeaderSize);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], run.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], run.Count);
        BinaryPrimitives.WriteSingleLittleEndian(span[16..], run.FinishTime);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], run.CarIndex);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], run.Splits.Count);
        for (var i = 0; i < run.Count; i++)
        {
            var p = run[i];
            var at = span[(HeaderSize + i * SampleSize)..];
            BinaryPrimitives.WriteSingleLittleEndian(at, p.Position.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], p.Position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[8..], p.Position.Z);
            BinaryPrimitives.WriteSingleLittleEndian(at[12..], p.Rotation.X);
            BinaryPrimitives.WriteSingleLittleEndian(at[16..], p.Rotation.Y);
            BinaryPrimitives.WriteSingleLittleEndian(at[20..], p.Rotation.Z);
            BinaryPrimitives.WriteSingleLittleEndian(at[24..], p.Rotation.W);
        }
        for (var i = 0; i < run.Splits.Count; i++)
            BinaryPrimitives.WriteSingleLittleEndian(span[(splitsAt + i * SplitSize)..], run.Splits[i]);
        var body = bytes.Length - 4;
        BinaryPrimitives.WriteUInt32LittleEndian(span[body..], Crc32.Of(span[..body]));
        return bytes;
    }

    public static GhostRun Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < HeaderSize + SampleSize + 4) throw new InvalidDataException($"{span.Length} bytes is too short for a ghost");
        if (!span[..4].SequenceEqual(Magic)) throw new InvalidDataException("not a ghost file");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (version is not (FormatVersion or FormatWithoutSplits))
            throw new InvalidDataException($"ghost format {version} is not a format ({FormatWithoutSplits} or {FormatVersion}) this game reads");
        if (BinaryPrimitives.ReadUInt16LittleEndian(span[6..]) != HeaderSize) throw new InvalidDataException("the ghost header has the wrong size");
        var body = span.Length - 4;
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[body..]) != Crc32.Of(span[..body])) throw new InvalidDataException("the ghost's check does not match its content");

        var rate = BinaryPrimitives.ReadSingleLittleEndian(span[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        if (count < 1 || count > GhostRun.MaxSamples) throw new InvalidDataException($"{count} samples is not a ghost");
        var splitCount = version == FormatWithoutSplits ? 0 : BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        if (splitCount < 0 || splitCount > GhostRun.MaxSplits) throw new InvalidDataException($"{splitCount} splits is not a ghost's");
        var splitsAt = HeaderSize + count * SampleSize;
        if (body != splitsAt + splitCount * SplitSize) throw new InvalidDataException($"{count} samples and {splitCount} splits do not fill {span.Length} bytes");
        if (!float.IsFinite(rate) || rate < 1f || rate > 240f) throw new InvalidDataException($"sample rate {rate} is not a ghost's");
        var finish = BinaryPrimitives.ReadSingleLittleEndian(span[16..]);
        if (!float.IsFinite(finish) || finish < 0f) throw new InvalidDataException($"finish time {finish} is not a time");

        var run = new GhostRun(rate, BinaryPrimitives.ReadInt32LittleEndian(span[20..]), count) { FinishTime = finish };
        for (var i = 0; i < count; i++)
        {
            var at = span[(HeaderSize + i * SampleSize)..];
            var position = new Vector3(Read(at, 0), Read(at, 4), Read(at, 8));
            var rotation = new Quaternion(Read(at, 12), Read(at, 16), Read(at, 20), Read(at, 24));
            var length = rotation.Length();
            if (length < 0.5f || length > 1.5f) throw new InvalidDataException($"sample {i} holds no rotation");
            // A written rotation comes back bit for bit; only one edited off unit length is mended.
            if (MathF.Abs(length - 1f) > 1e-3f) rotation = Quaternion.Normalize(rotation);
            run.Add(new GhostPose(position, rotation));
        }
        for (var i = 0; i < splitCount; i++)
        {
            if (!run.AddSplit(Read(span[(splitsAt + i * SplitSize)..], 0))) throw new InvalidDataException($"split {i} comes before the one ahead of it");
        }
        return run;
    }

    /// <summary>The problem <see cref="Read"/> gives for a level that has no ghost file: not a fault.</summary>
    public const string NoGhostYet = "no ghost recorded yet";

    /// <summary>Writes a level's ghost (inside a save group, with the group); false when it could not be written now (it is kept and tried again).</summary>
    public static bool Write(string path, GhostRun run) => Saves.Write(new AtomicFile(path), Serialize(run));

    /// <summary>
    /// Reads a level's ghost. A missing or damaged file gives null and one line in
    /// <paramref name="problem"/>; a damaged one is set aside (its backup is used when good).
    /// </summary>
    public static GhostRun? Read(string path, out string? problem)
    {
        var notes = new List<string>();
        var file = new AtomicFile(path, notes.Add);
        if (Saves.TryRead(file, Parse, out var run))
        {
            problem = notes.Count == 0 ? null : string.Join("; ", notes);
            return run;
        }
        problem = notes.Count == 0 ? NoGhostYet : string.Join("; ", notes);
        return null;
    }

    private static float Read(ReadOnlySpan<byte> at, int offset)
    {
        var v = BinaryPrimitives.ReadSingleLittleEndian(at[offset..]);
        return float.IsFinite(v) ? v : throw new InvalidDataException("a ghost sample is not a number");
    }
}
