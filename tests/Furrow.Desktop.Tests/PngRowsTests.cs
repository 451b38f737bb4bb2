/*
 * Checks PngRows, which hands out a PNG one row at a time, against Raylib's decoder as the
 * reference. ReadAll strings the rows together into one RGBA array, DecodeWhole produces the same
 * layout through Raylib, and the theory demands that both be equal byte for byte. The second test
 * feeds ReadAll files that must fail: one without alpha and one cut in half.
 */
using Furrow.Desktop.Rendering;
using Raylib_cs;

namespace Furrow.Desktop.Tests;

/// <summary>The atlas is read in bands straight from its file; the bands must hold what a whole decode holds.</summary>
public sealed unsafe class PngRowsTests
{
    /// <summary>
    /// Rows are asked for strictly from the top, each into its own slice of Width * 4 bytes.
    /// Opening and reading both happen in here, so a test that expects a failure accepts it from
    /// either step.
    /// </summary>
    static byte[] ReadAll(string path)
    {
        using var png = new PngRows(File.OpenRead(path));
        var all = new byte[png.Width * png.Height * 4];
        for (int y = 0; y < png.Height; y++) png.ReadRow(all.AsSpan(y * png.Width * 4, png.Width * 4));
        return all;
    }

    static byte[] DecodeWhole(string path, out int width, out int height)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), path);
            // Four bytes per pixel is a precondition of the copy below: with a narrower format,
            // width * height * 4 would run past the end of Raylib's buffer.
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            width = image.Width;
            height = image.Height;
            var pixels = new byte[width * height * 4];
            // The pixels live in Raylib's unmanaged memory, so they are copied to a managed array
            // before the finally block frees the image.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static TheoryData<string> Pictures => new() { "noise", "gradient", "atlas" };

    /// <summary>
    /// A noisy picture and a gradient written by Raylib's own PNG writer (which picks a row filter per row,
    /// so every filter shows up), and the shipped atlas (written with no filters).
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void Rows_read_from_the_file_equal_the_whole_picture_decoded(string which)
    {
        using var dir = new TempDir();
        string path = which == "atlas" ? Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Farm.png") : dir["p.png"];
        if (which != "atlas")
        {
            Image made = which == "noise" ? Raylib.GenImagePerlinNoise(333, 97, 5, 9, 4f) : Raylib.GenImageGradientRadial(300, 200, 0.2f, Color.Red, new Color(0, 40, 200, 90));
            // half transparent noise makes the alpha channel vary too
            if (which == "noise") Raylib.ImageAlphaMask(ref made, Raylib.GenImageWhiteNoise(333, 97, 0.5f));
            Assert.True(Raylib.ExportImage(made, path));
            Raylib.UnloadImage(made);
        }
        byte[] whole = DecodeWhole(path, out int w, out int h);
        using (var png = new PngRows(File.OpenRead(path)))
        {
            // Sizes are compared first, so a wrong width or height is reported as such and not as
            // differing rows.
            Assert.Equal((w, h), (png.Width, png.Height));
        }
        Assert.True(whole.AsSpan().SequenceEqual(ReadAll(path)), "the rows differ from the whole decode");
    }

    [Fact]
    public void Another_kind_of_PNG_is_refused_and_a_cut_file_fails_instead_of_hanging()
    {
        using var dir = new TempDir();
        Image rgb = Raylib.GenImageColor(40, 30, Color.Blue);
        Raylib.ImageFormat(ref rgb, PixelFormat.UncompressedR8G8B8);
        Assert.True(Raylib.ExportImage(rgb, dir["rgb.png"]));
        Raylib.UnloadImage(rgb);
        Assert.Throws<NotSupportedException>(() => ReadAll(dir["rgb.png"]));

        Image noise = Raylib.GenImageWhiteNoise(200, 200, 0.5f);
        Assert.True(Raylib.ExportImage(noise, dir["full.png"]));
        Raylib.UnloadImage(noise);
        byte[] bytes = File.ReadAllBytes(dir["full.png"]);
        File.WriteAllBytes(dir["cut.png"], bytes[..(bytes.Length / 2)]);
        var e = Assert.ThrowsAny<Exception>(() => ReadAll(dir["cut.png"]));
        // ThrowsAny lets every exception type through, so the accepted two are named here;
        // anything else, such as an index out of range, fails and prints itself.
        Assert.True(e is InvalidDataException or EndOfStreamException, e.ToString());
    }
}
