/*
 * Checks the generated game icon twice: as raw RGBA pixels, and as an icns container whose entries
 * are walked by their own lengths.
 */
using System.Buffers.Binary;
using System.Text;
using RidgeHaul.Game.World.Textures;

namespace RidgeHaul.Tests.Game.World.Textures;

public class GameIconTests
{
    [Fact]
    public void The_icon_is_clear_outside_its_rounded_square_and_opaque_inside()
    {
        const int size = 64;
        var rgba = GameIcon.Pixels(size);

        // Alpha is the fourth byte of each pixel, so (32, 4) at size 64 reads byte (4 * 64 + 32) *
        // 4 + 3 = 1155.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, 4));
    }

    [Fact]
    public void The_icns_file_is_a_chain_of_sized_entries_each_holding_a_png()
    {
        var icns = GameIcon.Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // Entries begin after the 8-byte file header, which holds the magic and the total length.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length counts its own 8-byte header, so 9 is the least that carries data.
            // The check also keeps the walk moving forward and inside the file.
            Assert.InRange(length, 9, icns.Length - at);
            Assert.Equal(0x89, icns[at + 8]);
            Assert.Equal("PNG", Encoding.ASCII.GetString(icns, at + 9, 3));
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            at += length;
        }
        Assert.Equal(["ic08", "ic09", "ic10"], types);
    }
}
