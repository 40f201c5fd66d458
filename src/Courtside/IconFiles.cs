using System.Buffers.Binary;
using System.Text;
using Courtside.Game.Ui;

namespace Courtside;

/// <summary>
/// Writes the game's icon as the packages' files: a 256-pixel PNG (Linux), an ICO with 16 to 256 pixels (Windows)
/// and an ICNS (macOS), all painted by <see cref="GameIcon"/>.
/// </summary>
public static class IconFiles
{
    public const string PngName = "courtside.png";
    public const string IcoName = "courtside.ico";
    public const string IcnsName = "courtside.icns";

    private static readonly int[] IcoSizes = [16, 32, 48, 256];

    public static int Export(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var big = Png(GameIcon.PackageSize);
            File.WriteAllBytes(Path.Combine(folder, PngName), big);
            File.WriteAllBytes(Path.Combine(folder, IcoName), Ico());
            File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns(big));
            Console.WriteLine("courtside: icon written to " + Path.GetFullPath(folder));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("courtside: the icon could not be written: " + e.Message);
            return 1;
        }
    }

    public static byte[] Png(int size)
    {
        var texture = GameIcon.Paint(size);
        return PngFile.Encode(size, size, texture.Rgba);
    }

    /// <summary>An ICO whose pictures are PNGs (read by Windows since Vista).</summary>
    public static byte[] Ico()
    {
        var pictures = IcoSizes.Select(Png).ToArray();
        using var ico = new MemoryStream();
        var head = new byte[6 + 16 * pictures.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)pictures.Length);
        int offset = head.Length;
        for (int i = 0; i < pictures.Length; i++)
        {
            var entry = head.AsSpan(6 + 16 * i);
            // 0 stands for 256 in the one-byte sizes.
            entry[0] = entry[1] = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pictures[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pictures[i].Length;
        }
        ico.Write(head);
        foreach (var p in pictures) ico.Write(p);
        return ico.ToArray();
    }

    /// <summary>An ICNS holding the 256-pixel PNG as its "ic08" picture.</summary>
    public static byte[] Icns(byte[] png256)
    {
        ArgumentNullException.ThrowIfNull(png256);
        var icns = new byte[8 + 8 + png256.Length];
        Encoding.ASCII.GetBytes("icns").CopyTo(icns, 0);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), icns.Length);
        Encoding.ASCII.GetBytes("ic08").CopyTo(icns, 8);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(12), 8 + png256.Length);
        png256.CopyTo(icns, 16);
        return icns;
    }
}
