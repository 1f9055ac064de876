using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Briscola.Arena;

/// <summary>
/// Every player of the table against every other over the same deals: the pairings run side by side, one per core,
/// and the table gives each row player's share of the decided matches against each column player.
/// </summary>
internal static class CrossTable
{
    /// <summary>The game's five levels, then the two fixed rules.</summary>
    public static readonly PlayerSetting[] Players =
    [
        new("level", 0), new("level", 1), new("level", 2), new("level", 3), new("level", 4), new("greedy"), new("random"),
    ];

    public static void Run(int deals, int seed, TextWriter output, bool exchange = false)
    {
        int n = Players.Length;
        var pairs = new List<(int Row, int Column)>();
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                pairs.Add((i, j));
            }
        }

        var results = new ArenaResult[n, n];
        int finished = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(pairs, options, pair =>
        {
            results[pair.Row, pair.Column] = Duel.Play(Players[pair.Row], Players[pair.Column], deals, seed, exchange: exchange);
            int done = Interlocked.Increment(ref finished);
            Console.Error.Write($"\r{done}/{pairs.Count} pairings");
        });
        Console.Error.WriteLine();

        CultureInfo inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "{0} deals, each played twice with the seats swapped (seed {1}); per cent of the decided matches won by the row player [95% interval]", deals, seed));
        var header = new StringBuilder(string.Format(inv, "{0,-9}", ""));
        foreach (PlayerSetting column in Players)
        {
            header.Append(string.Format(inv, "{0,18}", column));
        }

        output.WriteLine(header);
        for (int i = 0; i < n; i++)
        {
            var line = new StringBuilder(string.Format(inv, "{0,-9}", Players[i]));
            for (int j = 0; j < n; j++)
            {
                if (i == j)
                {
                    line.Append(string.Format(inv, "{0,18}", "-"));
                    continue;
                }

                ArenaResult r = i < j ? results[i, j] : Swapped(results[j, i]);
                (double low, double high) = r.ShareInterval;
                line.Append(string.Format(inv, "{0,18}", string.Format(inv, "{0:0.0} [{1:0}-{2:0}]", 100 * r.ShareA, 100 * low, 100 * high)));
            }

            output.WriteLine(line);
        }

        foreach ((int row, int column) in pairs)
        {
            output.WriteLine(string.Format(inv, "{0} vs {1}: {2}", Players[row], Players[column], JsonSerializer.Serialize(results[row, column])));
        }
    }

    private static ArenaResult Swapped(ArenaResult r) =>
        new(r.Matches, r.WinsB, r.Draws, r.WinsA, -r.MarginMean, r.MarginCi95, r.MsPerMoveB, r.MsPerMoveA);
}
