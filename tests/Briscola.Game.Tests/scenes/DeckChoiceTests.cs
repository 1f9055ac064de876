/*
 * Starts a match with a saved deck and, in some rows, another deck for the run, then compares the
 * trump's face, pixel by pixel, with one rendered from the expected deck. The table icon must show
 * that same texture object, and the saved deck must come out unchanged.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Content;
using Code.Menus;

namespace Briscola.Game.Tests.scenes;

/// <summary>A match is dealt in the deck the settings keep, or in the deck of the run when it has one, which leaves the setting alone.</summary>
public sealed class DeckChoiceTests
{
    [Theory]
    [InlineData(CardDeck.Napoletane, null, CardDeck.Napoletane)]
    [InlineData(CardDeck.Francesi, null, CardDeck.Francesi)]
    [InlineData(CardDeck.Napoletane, CardDeck.Francesi, CardDeck.Francesi)]
    [InlineData(CardDeck.Francesi, CardDeck.Napoletane, CardDeck.Napoletane)]
    [InlineData(CardDeck.Piacentine, null, CardDeck.Piacentine)]
    [InlineData(CardDeck.Napoletane, CardDeck.Siciliane, CardDeck.Siciliane)]
    public void TheMatchIsDealtInTheDeckOfTheRunOrElseTheSavedOne(CardDeck saved, CardDeck? run, CardDeck dealt)
    {
        using var match = new MatchFixture(prepare: world =>
        {
            PlayerSettingsFile settings = SettingsAsset.For(world).Settings;
            settings.Current = settings.Current with { Deck = saved };
            DeckChoice.For(world).ForThisRun = run;
        });
        // The icon can be without a texture in the first frames, so the checks wait for it.
        match.Host.StepUntil(() => match.Game.briscolaIcon?.texture is not null, 2_000, "the trump card shown");

        CardSM trump = match.Game.briscola;
        // RenderFace takes the suit as an index, found in the Neapolitan list whichever deck is
        // dealt.
        int suit = Array.IndexOf(CardResources.NapoletaneSuits, trump.Suit);
        Assert.Equal(CardArt.RenderFace(dealt, suit, trump.Value).Pixels, BriscolaGame.FaceOf(trump)!.Pixels);
        Assert.Same(BriscolaGame.FaceOf(trump), match.Game.briscolaIcon!.texture);
        Assert.Equal(saved, SettingsAsset.For(match.Host.World).Settings.Current.Deck);
    }
}
