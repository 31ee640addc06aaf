/*
 * Encodes a canvas as PNG by writing the signature, then a header chunk, one chunk with all
 * compressed pixels, and an empty end chunk, in the order the format demands. Save wraps Write
 * with a temporary file, Compress builds the pixel data in memory, and WriteChunk frames each
 * block with its length and checksum. The checksum table is built once, when the type is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Rampline.Engine.Rendering;

namespace Rampline.Tools.Packaging;

/// <summary>Writes a <see cref="PixelCanvas"/> as a PNG picture: 8-bit RGBA, rows unfiltered, deflated.</summary>
public static class PngFile
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(PixelCanvas canvas, Stream output)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(output);
        output.Write(Signature);
        // Bytes 10 to 12 stay zero, which selects deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(canvas));
        WriteChunk(output, "IEND", []);
    }

    /// <summary>Writes the picture to <paramref name="path"/> whole, or leaves the file as it was.</summary>
    public static void Save(PixelCanvas canvas, string path)
    {
        // The temporary file sits beside the target, and the move comes only after it is fully
        // written and closed; if Write throws, the target is never touched.
        string temp = path + ".tmp";
        using (var file = File.Create(temp)) Write(canvas, file);
        File.Move(temp, path, overwrite: true);
    }

    static byte[] Compress(PixelCanvas canvas)
    {
        using var buffer = new MemoryStream();
        // The compressor must be disposed before the buffer is read, because closing it writes the
        // last block and the trailing checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One row buffer serves the whole picture; index 0 is never assigned, so it stays 0. A
            // width of 2 gives 9 bytes, with the second pixel starting at 5.
            var row = new byte[1 + canvas.Width * 4]; // filter byte 0 (none), then the pixels
            for (int y = 0; y < canvas.Height; y++)
            {
                for (int x = 0; x < canvas.Width; x++)
                {
                    var c = canvas.Pixels[y * canvas.Width + x];
                    int at = 1 + x * 4;
                    row[at] = c.R; row[at + 1] = c.G; row[at + 2] = c.B; row[at + 3] = c.A;
                }
                zlib.Write(row);
            }
        }
        return buffer.ToArray();
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum runs over type and data as one sequence, leaving out the length, so the
        // first result is passed on as the second's start and inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each entry is the effect of shifting out eight bits, lowest first. For n = 128,
            // seven shifts leave 1, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
