using Briscola.Engine;

namespace Briscola.Arena;

/// <summary>
/// N deals between two players in a headless world of their own, each deal twice with the seats swapped so that the
/// luck of the cards cancels. Deals and every random choice come from the seed, so the same seed plays the same cards.
/// </summary>
internal static class Duel
{
    public static ArenaResult Play(PlayerSetting settingA, PlayerSetting settingB, int deals, int seed, Action<int, int>? progress = null, bool exchange = false)
    {
        using World world = HeadlessWorld(seed);

        IArenaPlayer a = settingA.Make(seed, 1);
        IArenaPlayer b = settingB.Make(seed, 2);
        var table = new MatchTable(exchange);
        var clock = new MoveClock();
        var shuffler = new Random(seed);
        var margins = new List<int>();
        int winsA = 0;
        int winsB = 0;
        int draws = 0;
        int matches = deals * 2;

        for (int deal = 0; deal < deals; deal++)
        {
            int[] order = Enumerable.Range(0, 40).ToArray();
            shuffler.Shuffle(order);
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

                progress?.Invoke(margins.Count, matches);
            }
        }

        double mean = margins.Average();
        double sd = margins.Count > 1 ? Math.Sqrt(margins.Sum(m => (m - mean) * (m - mean)) / (margins.Count - 1)) : 0;
        double ci95 = 1.96 * sd / Math.Sqrt(margins.Count);
        return new ArenaResult(matches, winsA, draws, winsB, Math.Round(mean, 4), Math.Round(ci95, 4), Math.Round(clock.MeanOf(a), 4), Math.Round(clock.MeanOf(b), 4));
    }

    /// <summary>A headless world of the arena's own, made current: the fixed-step clock, the seed's generator and no log.</summary>
    public static World HeadlessWorld(int seed)
    {
        var world = new World(new WorldOptions
        {
            Clock = new FixedStepClock(),
            RandomSeed = seed,
            LogToConsole = false,
            LogToFile = false,
        });
        world.MakeCurrent();
        return world;
    }
}
