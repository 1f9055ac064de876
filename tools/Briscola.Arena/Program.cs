using System.Globalization;
using System.Text.Json;
using Briscola.Engine;

namespace Briscola.Arena;

/// <summary>
/// Plays N deals between two players, each deal twice with the seats swapped so that the luck of the cards cancels,
/// and reports wins, draws and A's point margin. The last line of standard output is one JSON object.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        ArenaOptions options = ArenaOptions.Parse(args, out string? error);
        if (error is not null)
        {
            Console.Error.WriteLine("Briscola.Arena: " + error);
            Console.Error.WriteLine(ArenaOptions.Usage);
            return 2;
        }

        using var world = new World(new WorldOptions
        {
            Clock = new FixedStepClock(),
            RandomSeed = options.Seed,
            LogToConsole = false,
            LogToFile = false,
        });
        world.MakeCurrent();

        IArenaPlayer a = Make(options.A, options.Seed, 1);
        IArenaPlayer b = Make(options.B, options.Seed, 2);
        var table = new MatchTable();
        var clock = new MoveClock();
        var deals = new Random(options.Seed);
        var margins = new List<int>();
        int winsA = 0;
        int winsB = 0;
        int draws = 0;
        int matches = options.Deals * 2;

        for (int deal = 0; deal < options.Deals; deal++)
        {
            int[] order = Enumerable.Range(0, 40).ToArray();
            deals.Shuffle(order);
            for (int swap = 0; swap < 2; swap++)
            {
                IArenaPlayer[] seats = swap == 0 ? [a, b] : [b, a];
                (int seat0, int seat1) = table.Play(order, seats, clock);
                int pointsA = swap == 0 ? seat0 : seat1;
                int pointsB = 120 - pointsA;
                margins.Add(pointsA - pointsB);
                if (pointsA > 60)
                {
                    winsA++;
                }
                else if (pointsB > 60)
                {
                    winsB++;
                }
                else
                {
                    draws++;
                }

                Progress(margins.Count, matches);
            }
        }

        Console.Error.WriteLine();
        double mean = margins.Average();
        double sd = margins.Count > 1 ? Math.Sqrt(margins.Sum(m => (m - mean) * (m - mean)) / (margins.Count - 1)) : 0;
        double ci95 = 1.96 * sd / Math.Sqrt(margins.Count);
        double msA = clock.MeanOf(a);
        double msB = clock.MeanOf(b);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "A = {0}, B = {1}: {2} deals, {3} matches (seed {4})", options.A, options.B, options.Deals, matches, options.Seed));
        Console.WriteLine(string.Format(inv, "  A won {0}, drew {1}, lost {2} ({3:P1} of the matches won by A)", winsA, draws, winsB, (double)winsA / matches));
        Console.WriteLine(string.Format(inv, "  A's points minus B's: {0:+0.00;-0.00;0.00} on average, 95% interval ±{1:0.00}", mean, ci95));
        Console.WriteLine(string.Format(inv, "  thinking time per move: A {0:0.000} ms, B {1:0.000} ms", msA, msB));
        Console.WriteLine(JsonSerializer.Serialize(new ArenaResult(matches, winsA, draws, winsB, Math.Round(mean, 4), Math.Round(ci95, 4), Math.Round(msA, 4), Math.Round(msB, 4))));
        return 0;
    }

    private static IArenaPlayer Make(PlayerSetting setting, int seed, int seat) => setting.Kind switch
    {
        "bot" => new BotPlayer(setting.Depth, setting.Deals),
        "random" => new RandomPlayer(new Random(unchecked((seed * 31) + seat))),
        _ => new GreedyPlayer(),
    };

    private static void Progress(int done, int total)
    {
        const int width = 30;
        int filled = done * width / total;
        Console.Error.Write($"\r[{new string('#', filled)}{new string('-', width - filled)}] {done}/{total} matches");
    }
}
