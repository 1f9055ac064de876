using System.Globalization;
using System.Text.Json;

namespace Briscola.Arena;

/// <summary>
/// Plays N deals between two players, each deal twice with the seats swapped so that the luck of the cards cancels,
/// and reports wins, draws and A's point margin; the last line of standard output is one JSON object. With --table,
/// every level and both fixed rules play every other over the same deals instead; with --series, a fixed player plays
/// a run of matches against the adaptive level, whose learner carries over from match to match.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (ReviewCommand.Asked(args))
        {
            return ReviewCommand.Run(args, Console.Out, Console.Error);
        }

        ArenaOptions options = ArenaOptions.Parse(args, out string? error);
        if (error is not null)
        {
            Console.Error.WriteLine("Briscola.Arena: " + error);
            Console.Error.WriteLine(ArenaOptions.Usage);
            return 2;
        }

        if (options.Table)
        {
            CrossTable.Run(options.Deals, options.Seed, Console.Out, options.Exchange);
            return 0;
        }

        if (options.Series > 0)
        {
            return PlaySeries(options);
        }

        ArenaResult r = Duel.Play(options.A!, options.B!, options.Deals, options.Seed, Progress, options.Exchange);
        Console.Error.WriteLine();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "A = {0}, B = {1}: {2} deals, {3} matches (seed {4}){5}", options.A, options.B, options.Deals, r.Matches, options.Seed, options.Exchange ? ", the trump card exchanged by the house rule" : ""));
        Console.WriteLine(string.Format(inv, "  A won {0}, drew {1}, lost {2} ({3:P1} of the matches won by A)", r.WinsA, r.Draws, r.WinsB, (double)r.WinsA / r.Matches));
        Console.WriteLine(string.Format(inv, "  A's points minus B's: {0:+0.00;-0.00;0.00} on average, 95% interval ±{1:0.00}", r.MarginMean, r.MarginCi95));
        Console.WriteLine(string.Format(inv, "  thinking time per move: A {0:0.000} ms, B {1:0.000} ms", r.MsPerMoveA, r.MsPerMoveB));
        Console.WriteLine(JsonSerializer.Serialize(r));
        return 0;
    }

    private static int PlaySeries(ArenaOptions options)
    {
        SeriesResult r = Series.Play(options.A!, options.Series, options.Seed, options.Ability, Progress, options.Exchange);
        Console.Error.WriteLine();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "A = {0} against the adaptive level: {1} matches in a row (seed {2})", options.A, r.Matches, options.Seed));
        Console.WriteLine(string.Format(inv, "  A won {0}, drew {1}, lost {2}; over the second half A won {3} of the decided matches", r.WinsA, r.Draws, r.WinsB, r.LastHalfShareA is double s ? s.ToString("P1", inv) : "none"));
        Console.WriteLine(string.Format(inv, "  the learner's estimate went from {0:0.000} to {1:0.000}", r.AbilityStart, r.AbilityEnd));
        if (options.Plot is string file)
        {
            try
            {
                SeriesPlot.Save(r, $"{options.A} against the adaptive level, {r.Matches} matches (seed {options.Seed})", file);
                Console.WriteLine("  plot: " + file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Briscola.Arena: the plot could not be written to '{file}': {e.Message}");
                Console.WriteLine(JsonSerializer.Serialize(r));
                return 1;
            }
        }

        Console.WriteLine(JsonSerializer.Serialize(r));
        return 0;
    }

    private static void Progress(int done, int total)
    {
        const int width = 30;
        int filled = done * width / total;
        Console.Error.Write($"\r[{new string('#', filled)}{new string('-', width - filled)}] {done}/{total} matches");
    }
}
