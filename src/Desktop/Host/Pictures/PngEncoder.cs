/*
 * Builds a complete PNG in memory from tightly packed RGBA rows, top row first. Encode checks the
 * size, filters each row into one buffer, compresses that buffer and passes the parts to
 * WriteChunk, which frames them with a length and a checksum from Crc. The only shared state is
 * the checksum table, which is filled once and then just read, so calls don't affect each other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG file: one IHDR, one IDAT (zlib), IEND. Each row takes the
/// filter (none, sub, up) with the smallest sum of magnitudes, which suits drawn gradients.
/// </summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The upper limit also keeps the int arithmetic below in range: 16384 × 16384 × 4 is 2^30,
        // and the filter bytes add only 16384.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a picture size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes is not {width}×{height} RGBA", nameof(rgba));

        var stride = width * 4;
        // Each row has one extra byte in front for its filter number; a 2×2 picture takes 2 × 9 =
        // 18 bytes.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : default;
            var outRow = filtered.AsSpan(y * (stride + 1), stride + 1);
            // Starting at the maximum means filter 0 is always copied first, so no row is left
            // unfilled; on a tie the lower filter number stays.
            var best = long.MaxValue;
            for (byte filter = 0; filter <= 2; filter++)
            {
                // The first row has nothing above it, and indexing the empty span would throw.
                if (filter == 2 && y == 0) continue;
                long cost = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Predicts from the unfiltered bytes, four back for the same channel of the
                    // pixel to the left.
                    var predictor = filter switch
                    {
                        1 => i >= 4 ? row[i - 4] : (byte)0,
                        2 => above[i],
                        _ => (byte)0,
                    };
                    // The difference wraps modulo 256, which a decoder undoes by adding: 10 - 12
                    // is stored as 254 and costs 2.
                    var value = (byte)(row[i] - predictor);
                    candidate[i] = value;
                    cost += value < 128 ? value : 256 - value;
                }
                if (cost >= best) continue;
                best = cost;
                outRow[0] = filter;
                candidate.CopyTo(outRow[1..]);
            }
        }

        using var compressed = new MemoryStream();
        // The zlib stream must be disposed before the length is read, as that writes its last
        // data; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(filtered);

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(png, "IHDR"u8, header);
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the slice.
        WriteChunk(png, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.Write(length);
        png.Write(type);
        png.Write(data);
        // The checksum runs over type and data but not the length, so the second call carries on
        // from the first one's value; the inversion comes only once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc);
        png.Write(sum);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Each entry is one byte value pushed through eight bit steps of the reflected CRC-32
    /// polynomial: 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
