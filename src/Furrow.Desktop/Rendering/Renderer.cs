using Furrow.Engine.Drawing;
using Furrow.Engine.Resources;
using Raylib_cs;
using System.Numerics;
using EColor = Furrow.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list with Raylib: sprites (tint, rotation, fill amount, 9-slice), solid boxes,
/// texts and clip rectangles. A command with nothing inside the window and the clip in force is skipped.
/// It keeps its buffers between frames and formats no strings, so a steady scene draws without allocating.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly FontSet _fonts;
    readonly Action<string> _warn;
    readonly Dictionary<Atlas, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    readonly TextLayout _layout = new();
    RectF[] _clips = new RectF[8];
    int _clipDepth;
    // the window, then the window cut by the clip rectangle in force
    RectF _window, _visible;

    /// <summary>Window pixels filled by the last frame (clear not counted), as a share of the window.</summary>
    public double WindowsFilled { get; private set; }

    double _filled;

    readonly PictureLoader _pictures;

    public Renderer(FontSet fonts, PictureLoader pictures, Action<string> warn)
    {
        _fonts = fonts;
        _pictures = pictures;
        _warn = warn;
    }

    /// <summary>Whether a frame waits for an atlas still being read (else its sprites are left out for now).</summary>
    public bool WaitForPictures { get; set; } = true;

    /// <summary>The last frame left some sprites out because their atlas was still being read.</summary>
    public bool DrewPlaceholders { get; private set; }

    long _framesDrawn;

    static RColor ToRaylib(in EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Draw(DrawList list)
    {
        Raylib.ClearBackground(ToRaylib(list.ClearColor));
        _clipDepth = 0;
        _window = _visible = new RectF(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _filled = 0;
        DrewPlaceholders = false;
        ReadOnlySpan<DrawCommand> commands = list.AsSpan();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly DrawCommand c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                case DrawKind.Rect:
                    // nothing of it would land inside the window and the clip in force: skip it
                    if (c.Color.A <= 0 || !Fill(QuadBounds(c), QuadArea(c))) break;
                    if (c.Kind == DrawKind.Sprite) DrawSprite(c);
                    else DrawBox(c);
                    break;
                case DrawKind.Text:
                    DrawText(c);
                    break;
                case DrawKind.ClipPush:
                    PushClip(c.Clip);
                    break;
                case DrawKind.ClipPop:
                    PopClip();
                    break;
            }
        }
        if (_clipDepth > 0) Raylib.EndScissorMode();
        _clipDepth = 0;
        _framesDrawn++;
        WindowsFilled = _window.Width * _window.Height > 0 ? _filled / (_window.Width * _window.Height) : 0;
    }

    // ---- what a command covers

    /// <summary>The screen box round a sprite or solid box, turned about its pivot.</summary>
    static RectF QuadBounds(in DrawCommand c)
    {
        Vector2 a = -c.Origin, b = c.Size - c.Origin;
        return Turned(c.Position, Vector2.Min(a, b), Vector2.Max(a, b), c.Rotation);
    }

    /// <summary>The box round the rectangle [min, max] (relative to the pivot) turned by degrees clockwise.</summary>
    static RectF Turned(Vector2 pivot, Vector2 min, Vector2 max, float degrees)
    {
        if (degrees == 0) return new RectF(pivot.X + min.X, pivot.Y + min.Y, max.X - min.X, max.Y - min.Y);
        float r = degrees * (MathF.PI / 180f), cos = MathF.Cos(r), sin = MathF.Sin(r);
        Vector2 p0 = Turn(min, cos, sin), p1 = Turn(max, cos, sin), p2 = Turn(new Vector2(min.X, max.Y), cos, sin), p3 = Turn(new Vector2(max.X, min.Y), cos, sin);
        Vector2 lo = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), hi = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new RectF(pivot.X + lo.X, pivot.Y + lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    static Vector2 Turn(Vector2 p, float cos, float sin) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);

    /// <summary>Pixels the quad itself covers: a partial fill covers its share.</summary>
    static float QuadArea(in DrawCommand c)
    {
        float area = Math.Abs(c.Size.X * c.Size.Y);
        return c.Fill != FillMethod.None ? area * Math.Clamp(c.FillAmount, 0f, 1f) : area;
    }

    /// <summary>
    /// Counts the part of a drawn area that lands inside the window and the clip in force; false when
    /// none of it does, and then the command is not drawn at all.
    /// </summary>
    bool Fill(in RectF bounds, float area)
    {
        float boxArea = bounds.Width * bounds.Height;
        if (boxArea <= 0) return false;
        RectF seen = RectF.Intersect(bounds, _visible);
        if (seen.Width <= 0 || seen.Height <= 0) return false;
        _filled += area * (seen.Width * seen.Height / boxArea);
        return true;
    }

    // ---- clipping

    void PushClip(in RectF r)
    {
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = r;
        _visible = RectF.Intersect(Snapped(r), _window);
        Scissor(r);
    }

    void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        Raylib.EndScissorMode();
        _visible = _clipDepth > 0 ? RectF.Intersect(Snapped(_clips[_clipDepth - 1]), _window) : _window;
        if (_clipDepth > 0) Scissor(_clips[_clipDepth - 1]);
    }

    /// <summary>The clip as the scissor box cuts it: out to whole pixels.</summary>
    static RectF Snapped(in RectF r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new RectF(x0, y0, Math.Max(0, MathF.Ceiling(r.Right) - x0), Math.Max(0, MathF.Ceiling(r.Bottom) - y0));
    }

    static void Scissor(in RectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- sprites and boxes

    /// <summary>
    /// The atlas texture, made on first use. While an atlas's picture is still being read on the worker its
    /// sprites are left out when <see cref="WaitForPictures"/> is off (the first scene is not held up for
    /// it); otherwise the frame waits for the rest of it. A missing picture draws plain boxes.
    /// </summary>
    Texture2D? TextureOf(Atlas atlas)
    {
        if (_textures.TryGetValue(atlas, out Texture2D? t)) return t;
        t = null;
        string path = atlas.TexturePath;
        // Making the texture takes a frame's time of its own, which the first frame is spared: it comes as
        // soon as it can, and the texture is made in the next one.
        if (_pictures.IsLoading(path) && !WaitForPictures && _framesDrawn == 0)
        {
            DrewPlaceholders = true;
            return null;
        }
        if (_pictures.TryFinish(path, WaitForPictures, out Texture2D? streamed, out string? failure))
        {
            if (streamed is Texture2D tex) Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            // a picture the band reader does not take is loaded whole, as any other
            t = streamed ?? Load(atlas, failure);
        }
        else if (_pictures.IsLoading(path))
        {
            DrewPlaceholders = true;
            return null;
        }
        else
        {
            t = Load(atlas, null);
        }
        _textures[atlas] = t;
        return t;
    }

    Texture2D? Load(Atlas atlas, string? bandFailure)
    {
        if (!File.Exists(atlas.TexturePath))
        {
            _warn($"Atlas '{atlas.Name}': {atlas.TexturePath} is missing; its sprites are drawn as plain boxes");
            return null;
        }
        if (bandFailure != null) _warn($"Atlas '{atlas.Name}': {bandFailure}; loading it whole");
        Texture2D tex = Raylib.LoadTexture(atlas.TexturePath);
        if (!Raylib.IsTextureValid(tex))
        {
            _warn($"Atlas '{atlas.Name}': cannot load {atlas.TexturePath}; its sprites are drawn as plain boxes");
            return null;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>
    /// A negative size mirrors the quad about its pivot. Raylib drops quads that are turned inside out, so
    /// a mirror becomes a mirrored source rectangle with the pivot moved to the other side.
    /// </summary>
    static void Unmirror(ref Rectangle src, ref Vector2 size, ref Vector2 origin)
    {
        if (size.X < 0)
        {
            size.X = -size.X;
            origin.X = size.X - origin.X;
            src.Width = -src.Width;
        }
        if (size.Y < 0)
        {
            size.Y = -size.Y;
            origin.Y = size.Y - origin.Y;
            src.Height = -src.Height;
        }
    }

    /// <summary>A solid box, or a sprite whose picture is missing: the plain white texel, tinted, filled like a sprite.</summary>
    void DrawBox(in DrawCommand c)
    {
        if (c.Color.A <= 0) return;
        DrawQuad(Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle(), c);
    }

    void DrawSprite(in DrawCommand c)
    {
        if (c.Color.A <= 0) return;
        Sprite? sprite = c.Sprite;
        Texture2D? tex = sprite == null ? null : TextureOf(sprite.Atlas);
        // a sprite whose atlas is still being read waits for it (a frame or two of the loading scene)
        if (sprite != null && tex == null && _pictures.IsLoading(sprite.Atlas.TexturePath)) return;
        if (sprite == null || tex == null)
        {
            DrawBox(c);
            return;
        }
        if (c.Sliced && sprite.HasBorder)
        {
            DrawSliced(tex.Value, sprite, c, ToRaylib(c.Color));
            return;
        }
        DrawQuad(tex.Value, new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height), c);
    }

    static void DrawQuad(Texture2D tex, Rectangle src, in DrawCommand c)
    {
        RColor tint = ToRaylib(c.Color);
        Vector2 size = c.Size, origin = c.Origin;
        if (c.Fill != FillMethod.None && c.FillAmount < 1f)
        {
            float amount = Math.Max(0f, c.FillAmount);
            if (amount <= 0) return;
            if (c.Fill == FillMethod.Radial360)
            {
                DrawRadial(tex, src, c, amount, tint);
                return;
            }
            // a fill runs in the sprite's own frame: cut it there, then mirror the cut
            if (c.FlipX) origin.X = size.X - origin.X;
            Partial(ref src, ref size, ref origin, c.Fill, c.FillOrigin, amount);
            if (c.FlipX) origin.X = size.X - origin.X;
        }
        // the pivot is already on the mirrored side; the picture turns round with a negative source width
        if (c.FlipX) src.Width = -src.Width;
        Unmirror(ref src, ref size, ref origin);
        Raylib.DrawTexturePro(tex, src, new Rectangle(c.Position.X, c.Position.Y, size.X, size.Y), origin, c.Rotation, tint);
    }

    /// <summary>Cuts the quad to its filled part; the pivot stays where it was on the whole quad.</summary>
    static void Partial(ref Rectangle src, ref Vector2 size, ref Vector2 origin, FillMethod fill, int fillOrigin, float amount)
    {
        if (fill == FillMethod.Horizontal)
        {
            float cut = 1 - amount;
            if (fillOrigin == 1)
            {
                src.X += src.Width * cut;
                origin.X -= size.X * cut;
            }
            src.Width *= amount;
            size.X *= amount;
        }
        else if (fill == FillMethod.Vertical)
        {
            float cut = 1 - amount;
            if (fillOrigin == 0)
            {
                // from the bottom: keep the lower part
                src.Y += src.Height * cut;
                origin.Y -= size.Y * cut;
            }
            src.Height *= amount;
            size.Y *= amount;
        }
    }

    void DrawSliced(Texture2D tex, Sprite sprite, in DrawCommand c, RColor tint)
    {
        Border b = sprite.Border;
        RectF r = sprite.Rect;
        float scale = c.BorderScale > 0 ? c.BorderScale : 1f;
        float w = Math.Abs(c.Size.X), h = Math.Abs(c.Size.Y);
        float l = b.Left * scale, rt = b.Right * scale, t = b.Top * scale, bt = b.Bottom * scale;
        // a box smaller than its borders squeezes them rather than overlapping them
        if (l + rt > w && l + rt > 0)
        {
            float k = w / (l + rt);
            l *= k;
            rt *= k;
        }
        if (t + bt > h && t + bt > 0)
        {
            float k = h / (t + bt);
            t *= k;
            bt *= k;
        }
        Span<float> sx = [r.X, r.X + b.Left, r.Right - b.Right, r.Right];
        Span<float> sy = [r.Y, r.Y + b.Top, r.Bottom - b.Bottom, r.Bottom];
        Span<float> dx = [0, l, w - rt, w];
        Span<float> dy = [0, t, h - bt, h];
        Vector2 origin = c.Origin;
        if (c.Size.X < 0) origin.X = w - origin.X;
        if (c.Size.Y < 0) origin.Y = h - origin.Y;
        for (int row = 0; row < 3; row++)
        {
            float ph = dy[row + 1] - dy[row];
            if (ph <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                float pw = dx[col + 1] - dx[col];
                if (pw <= 0) continue;
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                // each patch turns about the same pivot as the whole box; mirrored, the left patch lands on the right
                float left = c.FlipX ? w - dx[col + 1] : dx[col];
                if (c.FlipX) src.Width = -src.Width;
                var patchOrigin = new Vector2(origin.X - left, origin.Y - dy[row]);
                Raylib.DrawTexturePro(tex, src, new Rectangle(c.Position.X, c.Position.Y, pw, ph), patchOrigin, c.Rotation, tint);
            }
        }
    }

    /// <summary>A clockwise pie from the top, right, bottom or left, drawn as a fan of textured triangles.</summary>
    static void DrawRadial(Texture2D tex, Rectangle src, in DrawCommand c, float amount, RColor tint)
    {
        float w = Math.Abs(c.Size.X), h = Math.Abs(c.Size.Y);
        if (w <= 0 || h <= 0) return;
        float hw = w / 2, hh = h / 2;
        float start = (c.FillOrigin & 3) * 90f, sweep = amount * 360f;
        float rad = c.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);

        // the fan's rim: the start, every corner inside the sweep, the end
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = start;
        Span<float> corners = [Angle(hw, -hh), Angle(hw, hh), Angle(-hw, hh), Angle(-hw, -hh)];
        for (int k = 0; k < 8 && n < 5; k++)
        {
            float a = corners[k & 3] + (k >= 4 ? 360 : 0);
            if (a > start && a < start + sweep) angles[n++] = a;
        }
        angles[..n].Sort();
        angles[n++] = start + sweep;

        // Every other draw is a quad, and changing the batch's mode drops its texture, so each triangle
        // goes in as a quad whose last corner repeats.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 centre = new(hw, hh);
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = Rim(angles[i], hw, hh), b = Rim(angles[i + 1], hw, hh);
            // a mirror turns the triangles over; keep them facing the camera or they are culled
            if (c.FlipX) (a, b) = (b, a);
            Vertex(tex, src, c, w, h, cos, sin, centre);
            Vertex(tex, src, c, w, h, cos, sin, b);
            Vertex(tex, src, c, w, h, cos, sin, a);
            Vertex(tex, src, c, w, h, cos, sin, a);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Degrees clockwise from straight up of a point relative to the centre (screen, y down).</summary>
    static float Angle(float x, float y)
    {
        float a = MathF.Atan2(x, -y) * (180f / MathF.PI);
        return a < 0 ? a + 360 : a;
    }

    /// <summary>Where the ray at that angle from the centre leaves the quad, in quad pixels from its top-left.</summary>
    static Vector2 Rim(float degrees, float hw, float hh)
    {
        float r = degrees * (MathF.PI / 180f);
        float x = MathF.Sin(r), y = -MathF.Cos(r);
        float t = Math.Min(Math.Abs(x) > 1e-6f ? hw / Math.Abs(x) : float.MaxValue, Math.Abs(y) > 1e-6f ? hh / Math.Abs(y) : float.MaxValue);
        return new Vector2(hw + x * t, hh + y * t);
    }

    static void Vertex(Texture2D tex, Rectangle src, in DrawCommand c, float w, float h, float cos, float sin, Vector2 p)
    {
        float u = (src.X + p.X / w * src.Width) / tex.Width;
        float v = (src.Y + p.Y / h * src.Height) / tex.Height;
        // the fan is built in the sprite's own frame; a mirrored sprite puts each point on the other side
        if (c.FlipX) p.X = w - p.X;
        Vector2 d = p - c.Origin;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(c.Position.X + d.X * cos - d.Y * sin, c.Position.Y + d.X * sin + d.Y * cos);
    }

    // ---- text

    static readonly Vector2[] OutlineDirections =
    [
        new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f), new(-1, 0), new(1, 0), new(-0.7071f, 0.7071f), new(0, 1), new(0.7071f, 0.7071f),
    ];

    void DrawText(in DrawCommand c)
    {
        string? text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0 || c.Color.A <= 0) return;
        float size = c.FontSize;
        RectF box = c.Box;
        _layout.Break(text, box.Width, c.Wrap, _fonts, size);
        int lines = _layout.Lines;
        if (lines == 0) return;

        float lineHeight = size * 1.15f;
        float total = size + (lines - 1) * lineHeight;
        int row = (int)c.Align / 3, col = (int)c.Align % 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2,
            _ => box.Bottom - total,
        };
        RColor fill = ToRaylib(c.Color);
        RColor outline = ToRaylib(c.OutlineColor);
        bool outlined = c.OutlineWidth > 0 && outline.A > 0;
        Vector2 pivot = c.Position;

        // where the lines land (they may stick out of the box), for culling and the fill count
        float left = float.MaxValue, right = float.MinValue, inked = 0;
        for (int i = 0; i < lines; i++)
        {
            float lw = _layout.Width(i);
            float x = col switch { 0 => box.X, 1 => box.X + (box.Width - lw) / 2, _ => box.Right - lw };
            left = Math.Min(left, x);
            right = Math.Max(right, x + lw);
            inked += lw * size;
        }
        // glyphs may reach a little past the line box (descenders, italics of the drawn font)
        float pad = (outlined ? c.OutlineWidth : 0) + size * 0.25f;
        RectF bounds = Turned(pivot, new Vector2(left - pad, top - pad) - pivot, new Vector2(right + pad, top + total + pad) - pivot, c.Rotation);
        if (!Fill(bounds, outlined ? inked * (1 + OutlineDirections.Length) : inked)) return;

        for (int pass = outlined ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < lines; i++)
            {
                float lw = _layout.Width(i);
                float x = col switch
                {
                    0 => box.X,
                    1 => box.X + (box.Width - lw) / 2,
                    _ => box.Right - lw,
                };
                var at = new Vector2(x, top + i * lineHeight);
                ReadOnlySpan<char> line = text.AsSpan(_layout.Start(i), _layout.End(i) - _layout.Start(i));
                if (pass == 0)
                {
                    foreach (Vector2 d in OutlineDirections)
                        _fonts.DrawLine(line, at + d * c.OutlineWidth, size, 0, outline, c.Rotation, pivot);
                }
                else
                {
                    _fonts.DrawLine(line, at, size, 0, fill, c.Rotation, pivot);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (Texture2D? t in _textures.Values)
            if (t is Texture2D tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
