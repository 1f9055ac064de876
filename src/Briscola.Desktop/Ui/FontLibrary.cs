using Raylib_cs;

namespace Briscola.Desktop.Ui;

/// <summary>
/// The fonts of the interface: DejaVu Sans (regular and bold) found through fontconfig (on Windows and macOS
/// a sans-serif face the system ships, see <see cref="FontLocator.FindInterfaceFont"/>), rasterised at each
/// pixel size the labels ask for, with the Latin-1 letters the Italian texts need (à è é ì ò ù …) and a few
/// typographic signs. Without fontconfig or a sound font file, raylib's built-in font stands in; each file is
/// tried once per run.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int MaxCached = 24;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private readonly Queue<(bool Bold, int Size)> _loadOrder = new();
    private readonly Briscola.Engine.Log _log;
    private string? _regularPath;
    private string? _boldPath;

    /// <summary>The fonts of the files <paramref name="found"/> names (see <see cref="FindFiles"/>).</summary>
    public FontLibrary(Briscola.Engine.Log log, Task<FontFiles> found)
    {
        _log = log;
        (_regularPath, string? problem, _boldPath, string? boldProblem) = found.GetAwaiter().GetResult();
        _boldPath ??= _regularPath;
        if (_regularPath is null)
        {
            log.Warning("No usable TrueType font (" + problem + "): the built-in font is used");
        }
        else if (boldProblem is not null)
        {
            log.Warning("No usable bold font (" + boldProblem + "): bold text uses the regular font");
        }
    }

    /// <summary>The regular and bold face's files, each with the reason it is missing.</summary>
    public readonly record struct FontFiles(string? Regular, string? RegularProblem, string? Bold, string? BoldProblem);

    /// <summary>Looks the files up on workers (fontconfig is a program of its own, started for each face at once), for the library made later.</summary>
    public static async Task<FontFiles> FindFiles()
    {
        Task<(string? Path, string? Problem)> regular = Task.Run(() => (FontLocator.FindInterfaceFont(bold: false, out string? problem), problem));
        Task<(string? Path, string? Problem)> bold = Task.Run(() => (FontLocator.FindInterfaceFont(bold: true, out string? problem), problem));
        (string? regularPath, string? regularProblem) = await regular.ConfigureAwait(false);
        (string? boldPath, string? boldProblem) = await bold.ConfigureAwait(false);
        return new FontFiles(regularPath, regularProblem, boldPath, boldProblem);
    }

    public bool HasTrueType => _regularPath is not null;

    /// <summary>The font for text of <paramref name="pixelSize"/> pixels.</summary>
    public Font Get(bool bold, int pixelSize)
    {
        string? path = bold ? _boldPath : _regularPath;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        pixelSize = Math.Clamp(pixelSize, 6, 160);
        if (_fonts.TryGetValue((bold, pixelSize), out Font font))
        {
            return font;
        }

        font = Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            // A file the loader refuses is not tried again in this run, whatever the size asked.
            _log.Warning("The font " + path + " could not be loaded: the built-in font is used");
            if (_regularPath == path)
            {
                _regularPath = null;
            }

            if (_boldPath == path)
            {
                _boldPath = _regularPath;
            }

            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(bold, pixelSize)] = font;
        _loadOrder.Enqueue((bold, pixelSize));
        if (_loadOrder.Count > MaxCached)
        {
            (bool, int) oldest = _loadOrder.Dequeue();
            Raylib.UnloadFont(_fonts[oldest]);
            _fonts.Remove(oldest);
        }

        return font;
    }

    public void Dispose()
    {
        foreach (Font font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, ellipsis, bullet, euro, arrows, tick and cross, card suits.
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2039, 0x203A,
            0x2190, 0x2192, 0x2713, 0x2717, 0x2660, 0x2663, 0x2665, 0x2666, 0x0152, 0x0153,
        });
        return list.ToArray();
    }
}
