/*
 * Checks the picture's size, then emits the signature, an IHDR chunk, the compressed rows as IDAT
 * chunks and an empty IEND chunk. For each row, Write has Filter try all five filters, and the
 * cheapest result goes through a ZLibStream into DataChunkStream, which gathers compressed bytes
 * and frames them with WriteChunk. The output is written strictly forward, so it need not be
 * seekable, and it stays open for the caller. The static tables are filled once and only read
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Writes 8-bit RGBA pixels (top row first) as a PNG file, one row at a time: a screenshot needs no
/// second copy of the picture and no whole-picture compression buffers, which a full-size encoder
/// held for tens of megabytes. Each row takes the PNG filter that leaves the smallest differences.
/// </summary>
public static class PngWriter
{
    const int BytesPerPixel = 4;

    /// <summary>Compressed bytes gathered before they go out as one data chunk.</summary>
    const int ChunkBytes = 64 * 1024;

    static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/> pixels) to <paramref name="output"/>.</summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height}: a picture needs at least one pixel");
        // Widened before multiplying, so 40000×20000 counts as 3,200,000,000 bytes instead of
        // wrapping. Once the total equals the span's int length, the casts to int below cannot
        // overflow.
        long stride = (long)width * BytesPerPixel;
        if (stride * height != rgba.Length)
            throw new ArgumentException($"a {width}×{height} picture needs {stride * height} bytes, got {rgba.Length}", nameof(rgba));

        output.Write(signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour with alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR"u8, header);

        // Disposal runs in reverse order: zlib first pushes out its last compressed bytes and
        // checksum, then chunks writes them as the final IDAT. Both must finish before IEND is
        // written.
        using (var chunks = new DataChunkStream(output))
        using (var zlib = new ZLibStream(chunks, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One extra byte leads each row to name its filter. The two buffers swap roles, so
            // keeping a better attempt copies nothing.
            var filtered = new byte[1 + stride];
            var trial = new byte[1 + stride];
            for (int y = 0; y < height; y++)
            {
                var row = rgba.Slice((int)(y * stride), (int)stride);
                var above = y > 0 ? rgba.Slice((int)((y - 1) * stride), (int)stride) : ReadOnlySpan<byte>.Empty;
                long best = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    long cost = Filter(filter, row, above, trial);
                    // Ties keep the lower filter number. Filter 0 beats the starting value, so
                    // filtered is replaced on each row and never carries the previous one.
                    if (cost >= best) continue;
                    best = cost;
                    (filtered, trial) = (trial, filtered);
                }
                zlib.Write(filtered);
            }
        }
        WriteChunk(output, "IEND"u8, []);
    }

    /// <summary>Fills <paramref name="into"/> with the filter byte and the filtered row; returns the sum of the differences as signed bytes.</summary>
    static long Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[] into)
    {
        into[0] = filter;
        long cost = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are the same channel one pixel away, taken from the unfiltered picture.
            // Those beyond the left or top edge count as 0, as a decoder assumes.
            int left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int upLeft = i >= BytesPerPixel && !above.IsEmpty ? above[i - BytesPerPixel] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // Wraps modulo 256, which a decoder undoes: 3 predicted as 250 gives 9, and 250 + 9
            // wraps back to 3. Its cost is 9, not 247.
            byte value = (byte)(row[i] - predicted);
            into[i + 1] = value;
            int signed = (sbyte)value;
            cost += signed < 0 ? -signed : signed;
        }
        return cost;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. With 10, 20 and 12 the estimate is 18, so b
        // wins at distance 2. Ties must go to a, then b, to match the decoder.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // The length counts the data alone, but the checksum runs over type and data, so the first
        // result seeds the second call. Inversion comes only at the end.
        BinaryPrimitives.WriteUInt32BigEndian(number, ~Crc(Crc(uint.MaxValue, type), data));
        output.Write(number);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>Cuts the compressed stream into PNG data chunks of <see cref="ChunkBytes"/>.</summary>
    sealed class DataChunkStream(Stream output) : Stream
    {
        readonly byte[] buffer = new byte[ChunkBytes];
        int used;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (!data.IsEmpty)
            {
                // With 65,000 bytes held, a write of 1,000 adds 536, sends a full chunk and leaves
                // 464 for the next.
                int n = Math.Min(data.Length, buffer.Length - used);
                data[..n].CopyTo(buffer.AsSpan(used));
                used += n;
                data = data[n..];
                if (used == buffer.Length) Flush();
            }
        }

        public override void Flush()
        {
            // Avoids an empty chunk when the data ended exactly on a chunk boundary, or on a
            // repeated Dispose.
            if (used == 0) return;
            WriteChunk(output, "IDAT"u8, buffer.AsSpan(0, used));
            used = 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override int Read(byte[] data, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
