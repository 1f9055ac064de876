using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.Cards.CardStates;

namespace Code.CardGamesLibrary.Cards;

/// <summary>
/// Everything needed to make the 40 cards of the Neapolitan deck: the card template, the front and back
/// materials and the face images. The game's own set is made by <c>Code.Content.NapoletaneCards</c>.
/// </summary>
public class CardResources
{
    /// <summary>The suit letters by suit index: coins, cups, clubs, swords.</summary>
    public static string[] NapoletaneSuits = ["d", "c", "b", "s"];

    /// <summary>A card object with a <see cref="CardSM"/>, a renderer with slot 0 for the front and slot 1 for the back, and a collider.</summary>
    public Transform CardTemplate = null!;

    /// <summary>The model of each card's own front material.</summary>
    public Material CardFrontMaterial = null!;

    /// <summary>The back, shared by every card.</summary>
    public Material CardBackNapoletane = null!;

    /// <summary>The faces, suit by suit ("d", "c", "b", "s") and value 1 to 10 within a suit: entry 10 × s + v − 1.</summary>
    public Texture2D[] NapoletaneTextures = [];

    /// <summary>
    /// Builds the 40 cards into <paramref name="_cardGroup"/> (empty, without a layout) in a 40-slot stack, in
    /// the order value 1 to 10 of "d", then "c", "b" and "s": the first card at the bottom, the last on top.
    /// </summary>
    public void CreateNapoletaneDeck(CardGroupSM _cardGroup)
    {
        CheckAssets();

        var stack = new BlockLayoutManager(_cardGroup) { numberOfCards = 40 };
        stack.generateLayout();
        _cardGroup.SetLayout(stack);

        for (int s = 0; s < 4; s++)
        {
            string suit = NapoletaneSuits[s];
            for (int v = 1; v <= 10; v++)
            {
                GameObject copy = GameObject.Instantiate(CardTemplate.gameObject);
                Renderer renderer = copy.GetComponentInChildren<Renderer>()!;
                Material?[] materials = renderer.materials;
                materials[0] = new Material(CardFrontMaterial) { mainTexture = NapoletaneTextures[(10 * s) + v - 1] };
                materials[1] = CardBackNapoletane;
                renderer.materials = materials;

                CardSM card = copy.GetComponent<CardSM>()!;
                card.Value = v;
                card.Suit = suit;
                copy.name = suit + "_" + v.ToString(System.Globalization.CultureInfo.InvariantCulture);
                card.ChangeState(new CardInGroup(card, _cardGroup, ""));
            }
        }
    }

    /// <summary>Stops before any card is made when the assets cannot give a whole deck.</summary>
    private void CheckAssets()
    {
        if (CardTemplate is null || CardTemplate.gameObject.GetComponent<CardSM>() is null)
        {
            throw new InvalidOperationException("The card template is missing or carries no CardSM.");
        }

        Renderer? renderer = CardTemplate.gameObject.GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer is null || renderer.SharedMaterials.Count < 2)
        {
            throw new InvalidOperationException("The card template's renderer needs two material slots (front, back).");
        }

        if (NapoletaneTextures is null || NapoletaneTextures.Length < 40)
        {
            throw new InvalidOperationException("The Neapolitan deck needs 40 face textures, not " + (NapoletaneTextures?.Length ?? 0) + ".");
        }
    }
}
