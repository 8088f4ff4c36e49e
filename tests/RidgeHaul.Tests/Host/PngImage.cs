/*
 * Decodes a PNG into RGBA bytes so that tests can look at single pixels. Load walks the chunks,
 * joins the compressed data, inflates it, undoes each row's filter and widens RGB to RGBA; the
 * indexer then reads the result. Rows must be unfiltered from top to bottom and left to right,
 * because most filters build on pixels already decoded.
 */
namespace RidgeHaul.Tests.Host;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>A small PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, row by row from the top; the indexer returns the colour and leaves
    /// alpha out.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk's length and type take 8 bytes, so the walk goes on only while both can be read.
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException($"bit depth {body[8]} is not read");
                colorType = body[9];
                // Colour type 2 is RGB and 6 is RGBA; the others would need a palette or grey
                // expansion.
                if (colorType is not (2 or 6)) throw new InvalidDataException($"colour type {colorType} is not read");
                if (body[12] != 0) throw new InvalidDataException("interlaced PNGs are not read");
            }
            else if (type == "IDAT")
            {
                // Several IDAT chunks form one compressed stream that may be cut anywhere, so they
                // are joined before inflating.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Skips the 4-byte length, type and checksum along with the body.
            pos += 12 + length;
        }

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row carries a filter byte in front, so an RGB image 3 pixels wide has rows of 10
        // bytes.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, and the inflater reads from the current position.
        idat.Position = 0;
        // Throws if the data inflates to fewer bytes than the header's size calls for.
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var outLine = pixels.AsSpan(y * stride, stride);
            var prior = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above and c the one above
                // left. They come from decoded output, and those beyond the image's edge count as
                // 0.
                int a = i >= channels ? outLine[i - channels] : 0;
                int b = y > 0 ? prior[i] : 0;
                int c = y > 0 && i >= channels ? prior[i - channels] : 0;
                int value = filter switch
                {
                    0 => line[i],
                    1 => line[i] + a,
                    2 => line[i] + b,
                    3 => line[i] + (a + b) / 2,
                    4 => line[i] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter} is not a PNG filter"),
                };
                // PNG filters add modulo 256, so the cast keeps the low byte: 200 + 100 = 300
                // becomes 44.
                outLine[i] = (byte)value;
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            // RGB images have no alpha, so their pixels become fully opaque.
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, as PNG demands. For
    /// a = 50, b = 60, c = 52 the estimate is 58, the distances are 8, 2 and 6, and the result is
    /// b.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
