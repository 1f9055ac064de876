using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.Content;

namespace Briscola.Game.Tests.card_games;

public class CardResourcesTests
{
    private static (TestHost Host, CardResources Resources, CardGroupSM Deck) Deal()
    {
        var host = new TestHost();
        CardGroupSM deck = null!;
        host.LoadScene(_ =>
        {
            var obj = new GameObject("MainDeck");
            obj.transform.SetPositionAndRotation(new Vector3(0.4f, 0f, 0.1f), Quat.Euler(0, 30, 0));
            deck = obj.AddComponent<CardGroupSM>();
        });
        CardResources resources = NapoletaneCards.CreateResources();
        resources.CreateNapoletaneDeck(deck);
        return (host, resources, deck);
    }

    [Fact]
    public void TheDeckHoldsFortyCardsInSuitThenValueOrderEachRestingInItsStackSlot()
    {
        (TestHost host, CardResources resources, CardGroupSM deck) = Deal();
        using var _ = host;

        Assert.Equal(40, deck.Cards.Count);
        Assert.Equal(40, deck.Cards.Select(c => (c.Value, c.Suit)).Distinct().Count());
        Assert.Equal((1, "c"), (deck.Cards[10].Value, deck.Cards[10].Suit));
        Assert.Equal((10, "s"), (deck.Cards[39].Value, deck.Cards[39].Suit));
        Assert.Equal(["d", "c", "b", "s"], CardResources.NapoletaneSuits);
        for (int k = 0; k < 40; k++)
        {
            CardSM card = deck.Cards[k];
            Assert.Equal(CardResources.NapoletaneSuits[k / 10] + "_" + ((k % 10) + 1), card.name);
            CardInGroup rest = Assert.IsType<CardInGroup>(card.CurrentState);
            Assert.Same(deck, rest.ParentGroup);
            // Slot k + 1 of the stack: 0.0005 higher per card, turned face down, in the deck's frame.
            Vector3 local = deck.transform.InverseTransformPoint(card.transform.position);
            Assert.Equal(0.0005f * k, local.Y, 5);
            Assert.True(Quat.Angle(deck.transform.rotation * Quat.Euler(180, 0, 0), card.transform.rotation) < 0.01f);
        }

        Assert.Same(deck.Cards[39], deck.PickLastCard());
    }

    [Fact]
    public void EachCardWearsItsOwnFaceAndAllShareOneBack()
    {
        (TestHost host, CardResources resources, CardGroupSM deck) = Deal();
        using var _ = host;

        CardSM sevenOfClubs = deck.Cards.Single(c => c.Value == 7 && c.Suit == "b");
        Material?[] materials = sevenOfClubs.GetComponent<Renderer>()!.materials;
        Assert.Same(resources.NapoletaneTextures[26], materials[0]!.mainTexture);
        Assert.NotSame(resources.CardFrontMaterial, materials[0]);

        var fronts = deck.Cards.Select(c => c.GetComponent<Renderer>()!.SharedMaterials[0]).ToList();
        Assert.Equal(40, fronts.Distinct().Count());
        Assert.All(deck.Cards, c => Assert.Same(resources.CardBackNapoletane, c.GetComponent<Renderer>()!.SharedMaterials[1]));
        // The model material is left as it was.
        Assert.Null(resources.CardFrontMaterial.mainTexture);
    }

    [Theory]
    [InlineData("textures")]
    [InlineData("material slots")]
    public void AssetsThatCannotMakeAWholeDeckStopBeforeAnyCardIsMade(string missing)
    {
        using var host = new TestHost();
        CardGroupSM deck = null!;
        host.LoadScene(_ => deck = new GameObject("MainDeck").AddComponent<CardGroupSM>());
        CardResources resources = NapoletaneCards.CreateResources();
        if (missing == "textures")
        {
            resources.NapoletaneTextures = resources.NapoletaneTextures[..39];
        }
        else
        {
            resources.CardTemplate.gameObject.GetComponent<Renderer>()!.materials = [resources.CardFrontMaterial];
        }

        int objects = host.World.Objects.Count;
        Assert.Throws<InvalidOperationException>(() => resources.CreateNapoletaneDeck(deck));
        Assert.Empty(deck.Cards);
        Assert.Null(deck.LayoutManager);
        Assert.Equal(objects, host.World.Objects.Count);
    }
}
