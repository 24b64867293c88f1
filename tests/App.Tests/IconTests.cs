using System.Runtime.CompilerServices;
using Content.Art;
using Engine.Rendering;

namespace App.Tests;

/// <summary>
/// The Linux desktop's picture of the game is the icon the game's own art draws. When the art
/// changes, run this test with UPDATE_ICON=1 to draw the file again.
/// </summary>
public sealed class IconTests
{
    [Fact]
    public void The_desktop_picture_is_the_drawn_icon_at_256_pixels()
    {
        byte[] drawn = PngEncoder.Encode(IconArt.Icon(256));
        byte[] ico = Ico(drawn, 256);
        if (Environment.GetEnvironmentVariable("UPDATE_ICON") == "1")
        {
            File.WriteAllBytes(SourcePath("Linux", "skyward-wizard.png"), drawn);
            File.WriteAllBytes(SourcePath("Windows", "skyward-wizard.ico"), ico);
            return;
        }

        Assert.True(drawn.AsSpan().SequenceEqual(File.ReadAllBytes(SourcePath("Linux", "skyward-wizard.png"))),
            "src/App/Linux/skyward-wizard.png is not the icon the art draws; run this test with UPDATE_ICON=1");
        Assert.True(ico.AsSpan().SequenceEqual(File.ReadAllBytes(SourcePath("Windows", "skyward-wizard.ico"))),
            "src/App/Windows/skyward-wizard.ico is not the icon the art draws; run this test with UPDATE_ICON=1");
    }

    /// <summary>A Windows icon file holding one PNG picture (which Windows reads since Vista).</summary>
    private static byte[] Ico(byte[] png, int size)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon
        w.Write((ushort)1); // one picture
        w.Write((byte)(size >= 256 ? 0 : size)); // width (0 means 256)
        w.Write((byte)(size >= 256 ? 0 : size)); // height
        w.Write((byte)0); // no palette
        w.Write((byte)0); // reserved
        w.Write((ushort)1); // colour planes
        w.Write((ushort)32); // bits per pixel
        w.Write(png.Length);
        w.Write(6 + 16); // where the picture starts
        w.Write(png);
        w.Flush();
        return s.ToArray();
    }

    [Fact]
    public void The_icon_is_opaque_inside_and_clear_in_its_corners()
    {
        var icon = IconArt.Icon(64);

        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[63, 63].A);
        Assert.Equal(255, icon[32, 32].A);
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.Icon(48));
    }

    // The files are checked where they are kept, beside the program's project.
    private static string SourcePath(string folder, string file, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "App", folder, file));
}
