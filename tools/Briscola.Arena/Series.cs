using Briscola.Engine;

namespace Briscola.Arena;

/// <summary>
/// N matches in a row between a fixed player (A) and the adaptive level, whose learner goes on from one match to the
/// next as the game's record does: it learns after every trick and from every match's result, and nothing resets it
/// between matches. Every match is a
/// new deal; A leads the first trick of the odd matches (first, third, ...) and the adaptive level that of the others.
/// </summary>
internal static class Series
{
    public static SeriesResult Play(PlayerSetting settingA, int matches, int seed, float? ability, Action<int, int>? progress = null, bool exchange = false)
    {
        using World world = Duel.HeadlessWorld(seed);

        IArenaPlayer a = settingA.Make(seed, 1);
        var b = new LevelPlayer(GameData.AdaptiveLevel, keepsLearner: true, ability);
        float start = b.Record.adaptiveAbility.currentAbility;
        var table = new MatchTable(exchange);
        var clock = new MoveClock();
        var shuffler = new Random(seed);
        var winners = new int[matches];
        var abilities = new float[matches];
        for (int match = 0; match < matches; match++)
        {
            int[] order = Enumerable.Range(0, 40).ToArray();
            shuffler.Shuffle(order);
            bool aLeads = match % 2 == 0;
            (int seat0, int seat1) = table.Play(order, aLeads ? [a, b] : [b, a], clock);
            int pointsA = aLeads ? seat0 : seat1;
            winners[match] = Math.Sign(pointsA - 60);
            abilities[match] = b.Record.adaptiveAbility.currentAbility;
            progress?.Invoke(match + 1, matches);
        }

        return SeriesResult.Of(winners, start, abilities, clock.MeanOf(a), clock.MeanOf(b));
    }
}
