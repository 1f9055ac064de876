using Code.Content.Characters;

namespace Code.Content;

/// <summary>
/// Starts the menu's slow making on worker threads as the game starts, while its window opens: the room's
/// paintings, the deck's faces, Zeffo's motions and the menu's music. Each is made once per run as before, so the
/// menu's scene finds it made, or waits only for what is left of it, instead of making them one after another.
/// </summary>
public static class ArtAhead
{
    /// <summary>Starts what the first scene makes first, for the deck it shows; the music only for the menu, which plays it.</summary>
    public static void Begin(CardDeck deck, bool menu)
    {
        TableScenery.PaintAhead();
        Start(() => NapoletaneCards.Prepare(deck));
        Start(() => _ = CharacterFactory.ZeffoAnimator);
        if (menu)
        {
            SynthesisedSounds.SynthesiseAhead(SoundRecipes.MenuMusic);
        }
    }

    /// <summary>
    /// Runs <paramref name="make"/> on a worker. What it makes is kept where the scene asks for it, which waits for
    /// it, and a fault is kept there too and seen when the scene asks: here it is only left unobserved.
    /// </summary>
    internal static void Start(Action make) =>
        Task.Run(make).ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
}
