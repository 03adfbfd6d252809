/*
 * Turns raw RGB pixels into a complete PNG held in memory. Encode writes the signature and then
 * three chunks through WriteChunk, which frames each body with its length and checksum, while
 * Compress supplies the pixel data. The static arrays are only read once initialised, so encodes
 * on several threads can run at once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Snugwell.Engine;

namespace Snugwell.Capture.Gallery;

/// <summary>Encodes a photo as an 8-bit RGB PNG (no alpha, as it was read from the screen).</summary>
/// <remarks>Slow for a big photo: call it off the frame loop.</remarks>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(CapturedPixels photo)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay zero, which in PNG means deflate compression, the standard filter
        // set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), photo.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), photo.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(photo));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(CapturedPixels photo)
    {
        using var data = new MemoryStream();
        // This block must end before ToArray: disposing the zlib stream writes its last data and
        // checksum.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Rows are packed without padding: 1080 pixels take 3240 bytes, 3241 with the filter
            // byte.
            var stride = photo.Width * 3;
            for (var y = 0; y < photo.Height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(photo.Rgb, y * stride, stride);
            }
        }
        return data.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The checksum covers type and body but not the length. The inner result seeds the outer
        // call, so inversion happens once, at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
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
