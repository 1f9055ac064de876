namespace Briscola.Engine;

/// <summary>
/// The faults of game code that the frames contained: each goes to the log at error level with its type, message
/// and stack. One that repeats exactly (an update that throws every frame) is written in full once, then counted
/// at 10, 100, 1000 … times, so the log says it without drowning in it.
/// </summary>
internal sealed class FaultLog
{
    private readonly Dictionary<string, int> _repeats = new();
    private readonly Log _log;

    public FaultLog(Log log) => _log = log;

    public int Count { get; private set; }

    public string? First { get; private set; }

    public void Report(string where, Exception e)
    {
        Count++;
        string text = where + " threw " + e.GetType().FullName + ": " + e.Message + Environment.NewLine + e.StackTrace;
        First ??= text;
        int times = _repeats.TryGetValue(text, out int seen) ? seen + 1 : 1;
        _repeats[text] = times;
        if (times == 1)
        {
            _log.Error(text);
        }
        else if (IsPowerOfTen(times))
        {
            _log.Error(where + " threw " + e.GetType().FullName + " again: " + times + " times so far");
        }
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
