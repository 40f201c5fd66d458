/*
 * Checks the icon files that IconFiles produces by reading them back independently. The PNG is
 * exported to a temporary folder, decoded with PngReader and compared with what GameIcon paints;
 * the ICO and ICNS containers are picked apart by byte offset in memory, and their embedded
 * pictures are checked.
 */
using System.Buffers.Binary;
using Courtside.Game.Ui;

namespace Courtside.Tests;

public sealed class IconFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("courtside-icon-test-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ThePackageIconIsTheGamesOwnPictureAt256Pixels()
    {
        Assert.Equal(0, IconFiles.Export(folder));
        var png = PngReader.Read(Path.Combine(folder, IconFiles.PngName));
        var painted = GameIcon.Paint(256);
        Assert.Equal((256, 256, 4), (png.Width, png.Height, png.Channels));
        Assert.Equal(painted.Rgba, png.Pixels);
        // Not a blank square: the ball's orange at the centre, the green court near the edge, clear corners.
        Assert.True(png.At(144, 100) is { R: > 200, G: > 100 and < 170, B: < 80 }, png.At(144, 100).ToString());
        Assert.True(png.At(20, 128) is { G: > 120, R: < 80 });
        // Four bytes a pixel, so index 3 is the alpha of the top-left pixel.
        Assert.Equal(0, png.Pixels[3]);
    }

    [Fact]
    public void TheWindowsAndMacIconsHoldThePngPictures()
    {
        var ico = IconFiles.Ico();
        // The ICO header is three little-endian 16-bit fields: reserved 0, type 1 for icons, and
        // the picture count.
        Assert.Equal((0, 1, 4), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)),
            BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (int i = 0; i < 4; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // The width has one byte, which cannot hold 256, so the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            File.WriteAllBytes(Path.Combine(folder, "p.png"), ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, PngReader.Read(Path.Combine(folder, "p.png")).Width);
        }

        var png = IconFiles.Png(256);
        var icns = IconFiles.Icns(png);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("ic08", System.Text.Encoding.ASCII.GetString(icns, 8, 4));
        // The picture follows the 8-byte file header and the 8-byte header of its own entry, hence
        // 16.
        Assert.Equal(png, icns.AsSpan(16).ToArray());
    }
}
