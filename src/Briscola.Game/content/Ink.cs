using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The pen and brushes of the card painter: every shape is filled and then outlined in a dark
/// brown line, as on a printed woodcut deck. <see cref="Scale"/> is the size of one drawing unit
/// in pixels, so outlines keep their width in pixels inside scaled symbols.
/// </summary>
internal sealed class Ink : IDisposable
{
    public static readonly SKColor Line = new(0x3A, 0x22, 0x14);
    public static readonly SKColor Skin = new(0xF2, 0xC8, 0x9E);
    public static readonly SKColor Gold = new(0xE3, 0xB0, 0x2E);
    public static readonly SKColor GoldLight = new(0xFF, 0xE9, 0x8F);
    public static readonly SKColor GoldDark = new(0x9A, 0x66, 0x0C);
    public static readonly SKColor Red = new(0xB3, 0x26, 0x1E);
    public static readonly SKColor Blue = new(0x24, 0x48, 0x9A);
    public static readonly SKColor Green = new(0x2E, 0x7D, 0x3A);
    public static readonly SKColor Cream = new(0xF7, 0xEC, 0xD2);
    public static readonly SKColor White = new(0xFB, 0xF8, 0xF0);

    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public Ink(SKCanvas canvas) => Canvas = canvas;

    public SKCanvas Canvas { get; }

    /// <summary>Pixels per drawing unit of the current transform.</summary>
    public float Scale { get; set; } = 1f;

    public void Fill(SKPathBuilder path, SKColor color)
    {
        _fill.Shader = null;
        _fill.Color = color;
        using (var snap = path.Snapshot()) Canvas.DrawPath(snap, _fill);
    }

    public void Fill(SKPathBuilder path, SKShader shader)
    {
        _fill.Color = SKColors.White;
        _fill.Shader = shader;
        using (var snap = path.Snapshot()) Canvas.DrawPath(snap, _fill);
        _fill.Shader = null;
    }

    /// <summary>Limits drawing to the inside of <paramref name="path"/> until the canvas is restored.</summary>
    public void Clip(SKPathBuilder path)
    {
        using var snap = path.Snapshot();
        Canvas.ClipPath(snap, SKClipOperation.Intersect, true);
    }

    public void Outline(SKPathBuilder path, float pixels = 1.6f) => Stroke(path, Line, pixels);

    public void Stroke(SKPathBuilder path, SKColor color, float pixels)
    {
        _stroke.Shader = null;
        _stroke.Color = color;
        _stroke.StrokeWidth = pixels / Scale;
        using (var snap = path.Snapshot()) Canvas.DrawPath(snap, _stroke);
    }

    /// <summary>A stroke whose width is given in drawing units (limbs, rods, lines of a pattern).</summary>
    public void StrokeUnits(SKPathBuilder path, SKColor color, float units, SKStrokeCap cap = SKStrokeCap.Round)
    {
        _stroke.Shader = null;
        _stroke.Color = color;
        _stroke.StrokeWidth = units;
        _stroke.StrokeCap = cap;
        using (var snap = path.Snapshot()) Canvas.DrawPath(snap, _stroke);
        _stroke.StrokeCap = SKStrokeCap.Round;
    }

    public void Shape(SKPathBuilder path, SKColor color, float outline = 1.6f)
    {
        Fill(path, color);
        Outline(path, outline);
    }

    public void Shape(SKPathBuilder path, SKShader shader, float outline = 1.6f)
    {
        Fill(path, shader);
        Outline(path, outline);
    }

    /// <summary>
    /// A limb or rod: a thick line of <paramref name="color"/>, <paramref name="units"/> wide,
    /// edged by the outline colour.
    /// </summary>
    public void Limb(SKPathBuilder path, SKColor color, float units, float outline = 1.6f)
    {
        StrokeUnits(path, Line, units + 2 * outline / Scale);
        StrokeUnits(path, color, units);
    }

    public void Circle(float x, float y, float r, SKColor color, float outline = 1.6f)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(x, y, r);
        if (outline > 0) Shape(p, color, outline);
        else Fill(p, color);
    }

    public void Oval(float x, float y, float rx, float ry, SKColor color, float outline = 1.6f)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        if (outline > 0) Shape(p, color, outline);
        else Fill(p, color);
    }

    /// <summary>
    /// A petal or leaf standing on the y axis, the same on both sides of it: from (0, <paramref name="baseY"/>)
    /// out to its tip at (0, <paramref name="tipY"/>), its right edge bent by the control points (x1, y1) and
    /// (x2, y2), its left edge by their mirror images. Turn it into place with <see cref="Local"/>.
    /// </summary>
    public static SKPathBuilder Petal(float baseY, float x1, float y1, float x2, float y2, float tipY)
    {
        var p = new SKPathBuilder();
        p.MoveTo(0, baseY);
        p.CubicTo(x1, y1, x2, y2, 0, tipY);
        p.CubicTo(-x2, y2, -x1, y1, 0, baseY);
        p.Close();
        return p;
    }

    public static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(float x, float y, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), r, colors, null, SKShaderTileMode.Clamp);

    public static SKColor Darker(SKColor c, float f = 0.7f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    public static SKColor Lighter(SKColor c, float f = 0.35f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    /// <summary>Starts drawing in a local frame centred on (x, y), turned and scaled; dispose to leave it.</summary>
    public LocalFrame Local(float x, float y, float degrees, float scale) => new(this, x, y, degrees, scale);

    public void Dispose()
    {
        _fill.Dispose();
        _stroke.Dispose();
    }

    internal readonly struct LocalFrame : IDisposable
    {
        private readonly Ink _ink;
        private readonly float _oldScale;
        private readonly int _save;

        public LocalFrame(Ink ink, float x, float y, float degrees, float scale)
        {
            _ink = ink;
            _oldScale = ink.Scale;
            _save = ink.Canvas.Save();
            ink.Canvas.Translate(x, y);
            ink.Canvas.RotateDegrees(degrees);
            ink.Canvas.Scale(scale);
            ink.Scale = _oldScale * scale;
        }

        public void Dispose()
        {
            _ink.Canvas.RestoreToCount(_save);
            _ink.Scale = _oldScale;
        }
    }
}
