using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Briscola.Testing;
using Code.CardGamesLibrary.Games.Briscola;

namespace Briscola.Soak;

/// <summary>
/// Plays whole matches on the match scene headlessly, two in each world (the second through "play again"), with a
/// human that clicks at random, levels 0 to 4 in turn, and checks every match. Progress on standard error; the last line of standard
/// output is one JSON object.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        SoakOptions options = SoakOptions.Parse(args, out string? error);
        if (error is not null)
        {
            Console.Error.WriteLine("Briscola.Soak: " + error);
            Console.Error.WriteLine(SoakOptions.Usage);
            return 2;
        }

        var frames = new List<int>();
        var seconds = new List<double>();
        var tricks = new List<double>();
        int failures = 0;
        int played = 0;
        for (int world = 0; played < options.Matches; world++)
        {
            int seed = options.Seed + world;
            int level = world % 5;
            using var soak = new SoakMatch(seed, level, options.Speed);
            for (int round = 0; round < 2 && played < options.Matches; round++)
            {
                if (round == 1)
                {
                    soak.PlayAgain();
                }

                var watch = Stopwatch.StartNew();
                (int n, string? fault) = soak.Play();
                seconds.Add(watch.Elapsed.TotalSeconds);
                frames.Add(n);
                played++;
                if (fault is not null)
                {
                    failures++;
                    Console.Error.WriteLine();
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "match {0} (seed {1}, level {2}, round {3}): {4}", played, seed, level, round + 1, fault));
                }

                Progress(played, options.Matches, failures);
                if (fault is not null && round == 0)
                {
                    break;
                }
            }

            tricks.AddRange(soak.Tricks.Seconds);
        }

        Console.Error.WriteLine();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} matches, {1} failed; median {2} frames and {3:0.000} s a match", played, failures, Median(frames), Median(seconds)));
        double longest = tricks.Count == 0 ? 0 : tricks.Max();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "at \"{0}\", from the human's card to its next turn: median {1:0.00} s, longest {2:0.00} s of game time over {3} tricks", MatchPace.Label(options.Speed), TrickTimes.Middle(tricks), longest, tricks.Count));
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            matches = played,
            failures,
            framesPerMatch = Median(frames),
            secondsPerMatch = Math.Round(Median(seconds), 4),
            speed = MatchPace.Label(options.Speed),
            trickMedianSeconds = Math.Round(TrickTimes.Middle(tricks), 3),
            trickLongestSeconds = Math.Round(longest, 3),
        }));
        return failures == 0 ? 0 : 1;
    }

    private static double Median(List<int> values) => Median(values.Select(v => (double)v).ToList());

    private static double Median(List<double> values)
    {
        List<double> sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void Progress(int done, int total, int failures)
    {
        const int width = 40;
        int filled = done * width / total;
        Console.Error.Write(string.Format(CultureInfo.InvariantCulture, "\r[{0}{1}] {2}/{3} matches, {4} failed", new string('#', filled), new string('.', width - filled), done, total, failures));
    }
}
