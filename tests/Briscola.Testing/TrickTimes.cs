using Briscola.Engine;

namespace Briscola.Testing;

/// <summary>
/// How long each trick keeps the human waiting: from the frame its card is chosen to the next frame on which it
/// may choose again, in seconds of the world's clock whatever the match's time scale (what a player waits).
/// Looked at once a frame, after the frame.
/// </summary>
public sealed class TrickTimes
{
    private readonly World _world;
    private readonly Func<bool> _choosing;
    private readonly Func<bool> _chosen;
    private bool _wasChoosing;
    private bool _wasChosen;
    private double _chosenAt = -1;

    /// <param name="choosing">Whether the human may choose a card now (the cue "Tocca a te" shows).</param>
    /// <param name="chosen">Whether the human has chosen the card of its move (true from the click until the move ends).</param>
    public TrickTimes(World world, Func<bool> choosing, Func<bool> chosen)
    {
        _world = world;
        _choosing = choosing;
        _chosen = chosen;
    }

    /// <summary>Seconds of every trick timed so far, in the order played.</summary>
    public List<double> Seconds { get; } = new();

    public double Median => Middle(Seconds);

    public double Longest => Seconds.Count == 0 ? 0 : Seconds.Max();

    /// <summary>Looks at the frame just run.</summary>
    public void Observe()
    {
        bool choosing = _choosing();
        bool chosen = _chosen();
        if (chosen && !_wasChosen)
        {
            _chosenAt = _world.UnscaledTime;
        }
        else if (choosing && !_wasChoosing && _chosenAt >= 0)
        {
            Seconds.Add(_world.UnscaledTime - _chosenAt);
            _chosenAt = -1;
        }

        _wasChoosing = choosing;
        _wasChosen = chosen;
    }

    /// <summary>Forgets a trick under way (a match left, a new one begun), keeping the tricks timed.</summary>
    public void Restart()
    {
        _wasChoosing = false;
        _wasChosen = false;
        _chosenAt = -1;
    }

    public static double Middle(IReadOnlyCollection<double> values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
