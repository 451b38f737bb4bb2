using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>
/// The window's icon: a ripe tomato on a ploughed field under a warm sky, on a rounded tile. Drawn at
/// 256 x 256; the window system scales it for the title bar and the task switcher.
/// </summary>
internal static class IconArt
{
    public const int Size = 256;

    public static void Draw(SKCanvas c)
    {
        const float S = Size, r = 52;
        var tile = new SKRoundRect(new SKRect(6, 6, S - 6, S - 6), r);
        c.Save();
        c.ClipRoundRect(tile, SKClipOperation.Intersect, antialias: true);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, S * 0.62f),
                [Hex(0xffb066), Hex(0xffe7a8)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, S, S, sky);
        }
        // the field: three furrows of soil between green rows, drawn back to front
        float top = S * 0.56f;
        c.DrawRect(0, top, S, S - top, Solid(Hex(0x6fbf4a)));
        for (int i = 0; i < 3; i++)
        {
            float y = top + 14 + i * 30;
            float h = 13 + i * 4;
            c.DrawRoundRect(new SKRect(-10, y, S + 10, y + h), h / 2, h / 2, Solid(Soil));
            c.DrawRoundRect(new SKRect(-10, y, S + 10, y + h * 0.35f), h / 4, h / 4, Solid(Light(Soil, 0.18f)));
        }
        c.Restore();
        using (var edge = Stroke(Outline, 8))
            c.DrawRoundRect(tile, edge);
        // the tomato, big and a little to the front, with a soft shadow on the soil
        using (var shadow = new SKPaint { IsAntialias = true, Color = A(Outline, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawOval(new SKRect(S * 0.27f, S * 0.74f, S * 0.73f, S * 0.84f), shadow);
        Fruit.Draw(c, "Tomato", S * 0.5f, S * 0.5f, S * 0.66f);
    }

    /// <summary>Draws the icon and writes it as a PNG.</summary>
    public static void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            Draw(c);
        }
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("PNG encoding of the icon failed");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
