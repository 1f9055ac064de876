namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// How many matches this run has started, over every match scene it loaded: the log numbers them in order, so a
/// match begun after a return to the menu is "Match 2", not a second "Match 1". It lives with the world.
/// </summary>
public sealed class MatchCount
{
    public int Started { get; private set; }

    /// <summary>Counts one more match of the run and returns its number, 1 for the first.</summary>
    public static int Next(World world)
    {
        MatchCount? count = world.Services.Get<MatchCount>();
        if (count is null)
        {
            count = new MatchCount();
            world.Services.Set(count);
        }

        return ++count.Started;
    }
}
