/*
 * Encodes a tiny image and takes the PNG apart again by hand: signature, chunk walk with
 * checksums, header fields, then the inflated pixel rows. A second test pins the checksum routine
 * to known values, since the chunk walk uses that same routine and could not notice it being
 * wrong.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using RidgeHaul.Game.World.Textures;

namespace RidgeHaul.Tests.Game.World.Textures;

public class PngEncoderTests
{
    [Fact]
    public void A_png_holds_a_valid_header_checksummed_chunks_and_the_pixels_row_by_row()
    {
        // Six pixels of four bytes with 24 different values, so a swapped channel or row shows up.
        byte[] rgba = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24];
        var png = PngEncoder.Encode(3, 2, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers the chunk's type and data but not its length field.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(crc, PngEncoder.Crc32(typeAndData));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // The extra 12 bytes are the length, the type and the checksum, 4 each.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Means 8 bits per channel, colour type 6 (RGBA), the standard compression and filter
        // methods, and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) z.CopyTo(inflated);
        // Each row of 12 pixel bytes follows a filter byte of 0 (unfiltered), which makes 26 bytes
        // in all.
        Assert.Equal([0, .. rgba[..12], 0, .. rgba[12..]], inflated.ToArray());
    }

    [Fact]
    public void The_checksum_is_the_standard_crc32()
    {
        // This is the published check value of CRC-32; the next is the checksum that ends a PNG,
        // taken over an empty IEND chunk.
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32("123456789"u8));
        Assert.Equal(0xAE426082u, PngEncoder.Crc32("IEND"u8));
    }
}
