namespace Briscola.Desktop.Rendering;

/// <summary>
/// The parts of a kept picture that must be drawn again, as a few rectangles: overlapping ones are joined where
/// their union covers no more than the two apart (a thin strip crossing a tall part stays apart, rather than
/// growing it into a wide block; what lies under both is drawn twice, to the same pixels), and when there are
/// more than a handful the two whose union wastes least are joined, so the drawing is asked for a few times at
/// most however many things moved.
/// </summary>
internal sealed class DirtyRegion
{
    public const int MaxRects = 4;

    private readonly List<PixelRect> _rects = new();

    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>True when the whole picture must be drawn again.</summary>
    public bool Whole { get; private set; }

    public bool IsEmpty => !Whole && _rects.Count == 0;

    public void Clear()
    {
        _rects.Clear();
        Whole = false;
    }

    public void AddWhole() => Whole = true;

    /// <summary>
    /// Counts the whole picture as changed once the parts cover more than <paramref name="share"/> of it: each
    /// part sends its objects again, and past that the one whole pass is cheaper.
    /// </summary>
    public void WholeIfOver(double share, int width, int height)
    {
        long area = 0;
        foreach (PixelRect r in _rects)
        {
            area += r.Area;
        }

        if (area > share * width * height)
        {
            Whole = true;
        }
    }

    public void Add(PixelRect rect)
    {
        if (Whole || rect.IsEmpty)
        {
            return;
        }

        _rects.Add(rect);
        JoinOverlaps();
        while (_rects.Count > MaxRects)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>Everything to draw again, each rectangle grown by <paramref name="margin"/> (the whole picture when <see cref="Whole"/>).</summary>
    public void CopyGrown(DirtyRegion into, int margin, int width, int height)
    {
        into.Clear();
        if (Whole)
        {
            into.AddWhole();
            return;
        }

        foreach (PixelRect r in _rects)
        {
            into.Add(r.Grow(margin, width, height));
        }
    }

    private void JoinOverlaps()
    {
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < _rects.Count && !joined; i++)
            {
                for (int j = i + 1; j < _rects.Count; j++)
                {
                    if (_rects[i].Intersects(_rects[j]) && _rects[i].Union(_rects[j]).Area <= _rects[i].Area + _rects[j].Area)
                    {
                        _rects[i] = _rects[i].Union(_rects[j]);
                        _rects.RemoveAt(j);
                        joined = true;
                        break;
                    }
                }
            }
        }
    }

    private void JoinCheapestPair()
    {
        int bestI = 0;
        int bestJ = 1;
        long bestWaste = long.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
        {
            for (int j = i + 1; j < _rects.Count; j++)
            {
                long waste = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
                if (waste < bestWaste)
                {
                    bestWaste = waste;
                    bestI = i;
                    bestJ = j;
                }
            }
        }

        _rects[bestI] = _rects[bestI].Union(_rects[bestJ]);
        _rects.RemoveAt(bestJ);
        JoinOverlaps();
    }
}
