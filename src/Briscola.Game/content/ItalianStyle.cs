using SkiaSharp;

namespace Code.Content;

/// <summary>
/// How one of the Italian-suited decks differs from the Neapolitan drawing the painters make by default: the
/// clubs as knotty cudgels or smooth turned batons, the coins as gold discs or as flowers, the court figures' build
/// and dress, and the colours of the back. A face is painted wholly on one thread, so the style in use is the
/// thread's own (<see cref="Use"/>).
/// </summary>
internal sealed record ItalianStyle(bool SmoothClubs, bool FlowerCoins, float FigureWidth, int DressShift, SKColor BackLight, SKColor BackMid, SKColor BackDark)
{
    public static readonly ItalianStyle Napoletane = new(false, false, 1f, 0, new(0xA8, 0x24, 0x2C), new(0x8E, 0x1A, 0x22), new(0x5E, 0x0C, 0x14));

    /// <summary>The northern style: smooth batons, the courts dressed otherwise, a green back.</summary>
    public static readonly ItalianStyle Piacentine = new(true, false, 1f, 2, new(0x2E, 0x8A, 0x52), new(0x1E, 0x66, 0x3C), new(0x0E, 0x3C, 0x22));

    /// <summary>The Sicilian style: the coins as flowers, slender figures, a deep blue-violet back.</summary>
    public static readonly ItalianStyle Siciliane = new(false, true, 0.84f, 1, new(0x5A, 0x3C, 0x9A), new(0x3E, 0x26, 0x74), new(0x22, 0x12, 0x46));

    public static ItalianStyle Of(CardDeck deck) => deck switch
    {
        CardDeck.Piacentine => Piacentine,
        CardDeck.Siciliane => Siciliane,
        _ => Napoletane,
    };

    [ThreadStatic]
    private static ItalianStyle? _current;

    /// <summary>The style the painters of this thread follow.</summary>
    public static ItalianStyle Current => _current ?? Napoletane;

    /// <summary>Paints in <paramref name="style"/> on this thread until disposed.</summary>
    public static Scope Use(ItalianStyle style)
    {
        var previous = _current;
        _current = style;
        return new Scope(previous);
    }

    internal readonly struct Scope(ItalianStyle? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }
}
