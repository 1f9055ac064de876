using System.Numerics;
using Briscola.Desktop.Rendering;
using Briscola.Engine;
using Raylib_cs;
using EngineColor = Briscola.Engine.Color;
using EngineImage = Briscola.Engine.Image;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Briscola.Desktop.Ui;

/// <summary>
/// Draws the world's user interface over the 3D view, in the order the interface layer gives: rounded panels
/// with soft shadows, images, labels in the TrueType font, buttons that light up under the pointer and darken
/// when pressed, check boxes and text boxes.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private readonly GpuCache _cache;
    private readonly FontLibrary _fonts;
    // One shape program for each kind of shape (see ShapeKind), made as first drawn.
    private readonly ShapeProgram?[] _shapes = new ShapeProgram?[(int)(ShapeKind.Textured | ShapeKind.Bordered | ShapeKind.Shadowed) + 1];
    private readonly Shader _tick;
    private readonly int _locTickStart;
    private readonly int _locTickCorner;
    private readonly int _locTickEnd;
    private readonly int _locTickHalfWidth;
    private readonly int _locTickColor;
    private readonly int _locTickScreenHeight;
    private int _screenHeight;
    private bool _measuring;
    private (float X0, float Y0, float X1, float Y1) _extent;

    // The labels laid out this frame and last frame: a label that stays the same is broken into lines and
    // measured once, not on every frame; one not drawn for a frame is forgotten.
    private Dictionary<LayoutKey, TextLine[]> _layouts = new();
    private Dictionary<LayoutKey, TextLine[]> _layoutsBefore = new();

    public UiRenderer(GpuCache cache, FontLibrary fonts)
    {
        _cache = cache;
        _fonts = fonts;
        _tick = Raylib.LoadShaderFromMemory(null, UiShaders.TickFragment);
        _locTickStart = Raylib.GetShaderLocation(_tick, "tickStart");
        _locTickCorner = Raylib.GetShaderLocation(_tick, "tickCorner");
        _locTickEnd = Raylib.GetShaderLocation(_tick, "tickEnd");
        _locTickHalfWidth = Raylib.GetShaderLocation(_tick, "halfWidth");
        _locTickColor = Raylib.GetShaderLocation(_tick, "tickColor");
        _locTickScreenHeight = Raylib.GetShaderLocation(_tick, "screenHeight");
    }

    public void Draw(World world, int width, int height)
    {
        UiSystem? ui = world.Services.Get<UiSystem>();
        if (ui is null)
        {
            return;
        }

        if (height != _screenHeight)
        {
            // Both programs read the window's height to turn window pixels the right way up; it is sent when it changes.
            _screenHeight = height;
            float screenHeight = height;
            foreach (ShapeProgram? shape in _shapes)
            {
                shape?.SetScreenHeight(screenHeight);
            }

            Raylib.SetShaderValue(_tick, _locTickScreenHeight, &screenHeight, ShaderUniformDataType.Float);
        }

        (_layouts, _layoutsBefore) = (_layoutsBefore, _layouts);
        _layouts.Clear();
        foreach (Graphic g in ui.CollectVisible())
        {
            DrawGraphic(g, width, height);
        }
    }

    /// <summary>
    /// The window pixels (rows from the bottom, as GL counts them) that drawing <paramref name="g"/> as it is now
    /// would touch, its shadow, glow and focus ring included; empty when it would draw nothing. Nothing is drawn.
    /// </summary>
    public PixelRect ExtentOf(Graphic g, int width, int height)
    {
        _measuring = true;
        _extent = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        try
        {
            DrawGraphic(g, width, height);
        }
        finally
        {
            _measuring = false;
        }

        (float x0, float y0, float x1, float y1) = _extent;
        if (x1 <= x0 || y1 <= y0)
        {
            return default;
        }

        // Rows counted from the top become rows from the bottom; a pixel more each way for the filtered edges.
        return new PixelRect((int)MathF.Floor(x0) - 1, height - (int)MathF.Ceiling(y1) - 1, (int)MathF.Ceiling(x1) + 1, height - (int)MathF.Floor(y0) + 1)
            .Grow(0, width, height);
    }

    private void DrawGraphic(Graphic g, int width, int height)
    {
        ScreenRect r = g.rectTransform.GetScreenRect();
        if (r.width <= 0.5f || r.height <= 0.5f || r.xMax < 0 || r.yMax < 0 || r.x > width || r.y > height)
        {
            return;
        }

        float s = g.rectTransform.GetScreenScale().Y;
        switch (g)
        {
            case Panel panel:
                DrawPanel(panel, r, s);
                break;
            case EngineImage image:
                DrawImage(image, r, s);
                break;
            case Text text:
                DrawText(text.text, r, s, text.fontSize, text.fontStyle == Engine.FontStyle.Bold, text.alignment, text.color, text.wrap, text.shadow);
                break;
            case Button button:
                DrawButton(button, r, s);
                break;
            case Toggle toggle:
                DrawToggle(toggle, r, s);
                break;
            case InputField field:
                DrawField(field, r, s);
                break;
        }

        if (g is Selectable { IsFocused: true } focused)
        {
            DrawFocusRing(focused, r, s);
        }
    }

    // Measuring: what would be drawn only widens the extent.
    private void Touch(float x0, float y0, float x1, float y1) =>
        _extent = (MathF.Min(_extent.X0, x0), MathF.Min(_extent.Y0, y0), MathF.Max(_extent.X1, x1), MathF.Max(_extent.Y1, y1));

    public void Dispose()
    {
        foreach (ShapeProgram? shape in _shapes)
        {
            shape?.Dispose();
        }

        Raylib.UnloadShader(_tick);
    }

    private void DrawPanel(Panel p, ScreenRect r, float s)
    {
        EngineColor c = p.color;
        Shape(r, p.cornerRadius * s, Lighten(c, 0.05f), Darken(c, 0.06f), p.borderColor.WithAlpha(p.borderColor.a * c.a), p.borderColor.a > 0 ? p.borderWidth * s : 0,
            new EngineColor(0, 0, 0, 0.5f * c.a), new Vector3(0, 6 * s, p.shadowSize * s));
    }

    private void DrawImage(EngineImage image, ScreenRect r, float s)
    {
        ScreenRect inner = r;
        RlTexture? texture = null;
        if (image.texture is not null)
        {
            texture = _measuring ? null : _cache.GetTexture(image.texture).Texture;
            if (image.preserveAspect)
            {
                float aspect = (float)image.texture.width / image.texture.height;
                float w = MathF.Min(r.width, r.height * aspect);
                float h = w / aspect;
                inner = new ScreenRect(r.x + ((r.width - w) * 0.5f), r.y + ((r.height - h) * 0.5f), w, h);
            }
        }

        Shape(inner, image.cornerRadius * s, image.color, image.color, EngineColor.clear, 0,
            new EngineColor(0, 0, 0, 0.5f * image.color.a), new Vector3(0, 4 * s, image.shadowSize * s), texture, inner);
    }

    private void DrawButton(Button b, ScreenRect r, float s)
    {
        EngineColor c = b.interactable ? b.color : Desaturate(b.color).WithAlpha(b.color.a * 0.6f);
        c = Lighten(c, 0.14f * b.highlightAmount);
        c = Darken(c, 0.18f * b.pressAmount);
        float lift = (1f - b.pressAmount) * 3f * s;
        Shape(r, b.cornerRadius * s, Lighten(c, 0.12f), Darken(c, 0.14f), Lighten(c, 0.4f).WithAlpha(0.55f * c.a), 1.5f * s,
            new EngineColor(0, 0, 0, 0.45f * c.a), new Vector3(0, 1 * s + lift, (6 + (6 * b.highlightAmount)) * s));
    }

    // The keyboard's focus: a gold ring just outside the control.
    private void DrawFocusRing(Selectable control, ScreenRect r, float s)
    {
        float gap = 4 * s;
        var ring = new ScreenRect(r.x - gap, r.y - gap, r.width + (2 * gap), r.height + (2 * gap));
        Shape(ring, (control.cornerRadius * s) + gap, EngineColor.clear, EngineColor.clear, Lighten(UiFactory.Gold, 0.2f), 3 * s,
            EngineColor.clear, Vector3.Zero);
    }

    private void DrawToggle(Toggle t, ScreenRect r, float s)
    {
        float box = MathF.Min(r.height * 0.8f, 34 * s);
        var boxRect = new ScreenRect(r.x + (4 * s), r.y + ((r.height - box) * 0.5f), box, box);
        EngineColor fill = t.isOn ? t.checkColor : t.color;
        fill = Lighten(fill, 0.12f * t.highlightAmount);
        if (!t.interactable)
        {
            fill = Desaturate(fill).WithAlpha(fill.a * 0.6f);
        }

        EngineColor glow = UiFactory.Gold.WithAlpha(0.65f * t.highlightAmount * t.color.a);
        Shape(boxRect, 7 * s, Lighten(fill, 0.06f), Darken(fill, 0.08f), Darken(t.checkColor, 0.2f).WithAlpha(0.9f * t.color.a), 1.5f * s,
            t.highlightAmount > 0.02f ? glow : new EngineColor(0, 0, 0, 0.35f * t.color.a), new Vector3(0, t.highlightAmount > 0.02f ? 0 : 2 * s, 6 * s));
        if (t.isOn)
        {
            // The tick: two strokes from a low point, drawn in the box's light colour.
            float x = boxRect.x;
            float y = boxRect.y;
            float w = boxRect.width;
            var a = new Vector2(x + (w * 0.24f), y + (w * 0.52f));
            var m = new Vector2(x + (w * 0.43f), y + (w * 0.71f));
            var e = new Vector2(x + (w * 0.78f), y + (w * 0.30f));
            float thick = MathF.Max(2f, w * 0.12f);
            DrawTick(a, m, e, thick * 0.5f, UiFactory.Cream.WithAlpha(t.color.a));
        }
    }

    /// <summary>Two strokes a–m and m–e with a round joint, measured per pixel so that their edges are smooth.</summary>
    private void DrawTick(Vector2 a, Vector2 m, Vector2 e, float halfWidth, EngineColor color)
    {
        Vector2 min = Vector2.Min(a, Vector2.Min(m, e)) - new Vector2(halfWidth + 2f);
        Vector2 max = Vector2.Max(a, Vector2.Max(m, e)) + new Vector2(halfWidth + 2f);
        if (_measuring)
        {
            Touch(min.X, min.Y, max.X, max.Y);
            return;
        }

        Vector4 colour = color.ToVector4();
        Raylib.SetShaderValue(_tick, _locTickStart, &a, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_tick, _locTickCorner, &m, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_tick, _locTickEnd, &e, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_tick, _locTickHalfWidth, &halfWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_tick, _locTickColor, &colour, ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(_tick);
        Raylib.DrawRectangleRec(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), RlColor.White);
        Raylib.EndShaderMode();
    }

    private void DrawField(InputField f, ScreenRect r, float s)
    {
        EngineColor c = f.color;
        Shape(r, f.cornerRadius * s, Darken(c, 0.07f), c, Lighten(UiFactory.Gold, 0.1f * f.highlightAmount).WithAlpha((0.7f + (0.3f * f.highlightAmount)) * c.a), 1.5f * s,
            new EngineColor(0, 0, 0, 0.3f * c.a), new Vector3(0, 2 * s, 5 * s));
        var inner = new ScreenRect(r.x + (10 * s), r.y, r.width - (20 * s), r.height);
        bool empty = string.IsNullOrEmpty(f.text);
        EngineColor ink = empty ? f.textColor.WithAlpha(0.45f * f.textColor.a) : f.textColor;
        DrawText(empty ? f.placeholder : f.text, inner, s, f.fontSize, false, TextAnchor.MiddleLeft, ink.WithAlpha(ink.a * c.a), false, false);
    }

    private void DrawText(string text, ScreenRect r, float s, int fontSize, bool bold, TextAnchor alignment, EngineColor color, bool wrap, bool shadow)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0.003f)
        {
            return;
        }

        int pixelSize = Math.Max(6, (int)MathF.Round(fontSize * s));
        Font font = _fonts.Get(bold, pixelSize);
        float spacing = _fonts.HasTrueType ? 0f : pixelSize / 10f;
        TextLine[] lines = LayoutOf(text, bold, pixelSize, font, spacing, wrap ? r.width : float.MaxValue);
        float lineHeight = pixelSize * 1.2f;
        float blockHeight = (lines.Length * lineHeight) - (lineHeight - pixelSize);
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float y = row switch
        {
            0 => r.y,
            1 => r.y + ((r.height - blockHeight) * 0.5f),
            _ => r.yMax - blockHeight,
        };

        RlColor ink = color.ToRaylib();
        var shade = new RlColor((byte)0, (byte)0, (byte)0, (byte)Math.Clamp(color.a * 150f, 0f, 255f));
        foreach ((string line, float w) in lines)
        {
            float x = column switch
            {
                0 => r.x,
                1 => r.x + ((r.width - w) * 0.5f),
                _ => r.xMax - w,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            float off = shadow ? MathF.Max(1f, MathF.Round(pixelSize * 0.06f)) : 0f;
            if (_measuring)
            {
                // A glyph's quad reaches past the line's measured box by the font's padding, its ink below
                // the line's height by a descender and past its advance by an overhang: a generous margin
                // covers them all.
                float pad = 6f + (pixelSize * 0.3f);
                Touch(at.X - pad, at.Y - pad, at.X + w + off + pad, at.Y + lineHeight + off + pad);
                y += lineHeight;
                continue;
            }

            if (shadow)
            {
                Raylib.DrawTextEx(font, line, at + new Vector2(off * 0.5f, off), pixelSize, spacing, shade);
            }

            Raylib.DrawTextEx(font, line, at, pixelSize, spacing, ink);
            y += lineHeight;
        }
    }

    private TextLine[] LayoutOf(string text, bool bold, int pixelSize, Font font, float spacing, float maxWidth)
    {
        var key = new LayoutKey(text, bold, pixelSize, maxWidth);
        if (!_layouts.TryGetValue(key, out TextLine[]? lines))
        {
            if (!_layoutsBefore.TryGetValue(key, out lines))
            {
                lines = Layout(text, font, pixelSize, spacing, maxWidth)
                    .Select(line => new TextLine(line, Raylib.MeasureTextEx(font, line, pixelSize, spacing).X))
                    .ToArray();
            }

            _layouts[key] = lines;
        }

        return lines;
    }

    /// <summary>Breaks the text into lines at "\n" and, when a line is wider than <paramref name="maxWidth"/>, between words.</summary>
    private static List<string> Layout(string text, Font font, float size, float spacing, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth >= float.MaxValue || Raylib.MeasureTextEx(font, paragraph, size, spacing).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, attempt, size, spacing).X > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = attempt;
                }
            }

            lines.Add(current);
        }

        return lines;
    }

    private void Shape(ScreenRect r, float radius, EngineColor top, EngineColor bottom, EngineColor border, float borderWidth, EngineColor shadowColor, Vector3 shadow, RlTexture? texture = null, ScreenRect imageRect = default)
    {
        float margin = shadow.Z + MathF.Max(MathF.Abs(shadow.X), MathF.Abs(shadow.Y)) + 2f;
        var quad = new Rectangle(r.x - margin, r.y - margin, r.width + (2 * margin), r.height + (2 * margin));
        if (_measuring)
        {
            Touch(quad.X, quad.Y, quad.X + quad.Width, quad.Y + quad.Height);
            return;
        }

        ShapeKind kind = (texture is null ? ShapeKind.Plain : ShapeKind.Textured)
            | (borderWidth > 0f ? ShapeKind.Bordered : ShapeKind.Plain)
            | (shadow.Z > 0f ? ShapeKind.Shadowed : ShapeKind.Plain);
        ShapeProgram program = _shapes[(int)kind] ??= new ShapeProgram(kind, _screenHeight);
        program.Set(r, imageRect, radius, top, bottom, border, borderWidth, shadowColor, shadow);
        Raylib.BeginShaderMode(program.Shader);
        if (texture is RlTexture t)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), quad, Vector2.Zero, 0f, RlColor.White);
        }
        else
        {
            Raylib.DrawRectangleRec(quad, RlColor.White);
        }

        Raylib.EndShaderMode();
    }

    private static EngineColor Lighten(EngineColor c, float t) => new(c.r + ((1 - c.r) * t), c.g + ((1 - c.g) * t), c.b + ((1 - c.b) * t), c.a);

    private static EngineColor Darken(EngineColor c, float t) => new(c.r * (1 - t), c.g * (1 - t), c.b * (1 - t), c.a);

    private static EngineColor Desaturate(EngineColor c)
    {
        float grey = (c.r * 0.3f) + (c.g * 0.59f) + (c.b * 0.11f);
        return new EngineColor(grey, grey, grey, c.a);
    }

    // A shape program and where its uniforms are.
    private sealed class ShapeProgram : IDisposable
    {
        private readonly int _rect;
        private readonly int _imageRect;
        private readonly int _radius;
        private readonly int _fillTop;
        private readonly int _fillBottom;
        private readonly int _borderColor;
        private readonly int _borderWidth;
        private readonly int _shadowColor;
        private readonly int _shadow;
        private readonly int _screenHeight;

        public ShapeProgram(ShapeKind kind, float screenHeight)
        {
            Shader = Raylib.LoadShaderFromMemory(null, UiShaders.FragmentFor(kind));
            _rect = Raylib.GetShaderLocation(Shader, "rect");
            _imageRect = Raylib.GetShaderLocation(Shader, "imageRect");
            _radius = Raylib.GetShaderLocation(Shader, "radius");
            _fillTop = Raylib.GetShaderLocation(Shader, "fillTop");
            _fillBottom = Raylib.GetShaderLocation(Shader, "fillBottom");
            _borderColor = Raylib.GetShaderLocation(Shader, "borderColor");
            _borderWidth = Raylib.GetShaderLocation(Shader, "borderWidth");
            _shadowColor = Raylib.GetShaderLocation(Shader, "shadowColor");
            _shadow = Raylib.GetShaderLocation(Shader, "shadow");
            _screenHeight = Raylib.GetShaderLocation(Shader, "screenHeight");
            SetScreenHeight(screenHeight);
        }

        public Shader Shader { get; }

        public void SetScreenHeight(float height) => Raylib.SetShaderValue(Shader, _screenHeight, &height, ShaderUniformDataType.Float);

        public void Set(ScreenRect r, ScreenRect imageRect, float radius, EngineColor top, EngineColor bottom, EngineColor border, float borderWidth, EngineColor shadowColor, Vector3 shadow)
        {
            var rect = new Vector4(r.x, r.y, r.width, r.height);
            var image = new Vector4(imageRect.x, imageRect.y, MathF.Max(imageRect.width, 1), MathF.Max(imageRect.height, 1));
            Vector4 topV = top.ToVector4();
            Vector4 bottomV = bottom.ToVector4();
            Vector4 borderV = border.ToVector4();
            Vector4 shadowV = shadowColor.ToVector4();
            // A program without the image, the outline or the shadow has no uniform for it (-1), which is skipped.
            Raylib.SetShaderValue(Shader, _rect, &rect, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _imageRect, &image, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _radius, &radius, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _fillTop, &topV, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _fillBottom, &bottomV, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _borderColor, &borderV, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _borderWidth, &borderWidth, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _shadowColor, &shadowV, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _shadow, &shadow, ShaderUniformDataType.Vec3);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }

    private readonly record struct LayoutKey(string Text, bool Bold, int PixelSize, float MaxWidth);

    private readonly record struct TextLine(string Text, float Width);
}
