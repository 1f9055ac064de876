using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;

namespace Briscola.Game.Tests.card_games;

/// <summary>
/// A headless world with a minimal card template (a card actor, a renderer with front and back material slots,
/// a flat box collider) and helpers to make cards and groups from it.
/// </summary>
internal sealed class CardFixture : IDisposable
{
    /// <summary>The template's collider: a card 0.6 wide, 1 long, lying in the x–z plane.</summary>
    public static readonly Vector3 CardSize = new(0.6f, 0.002f, 1f);

    public CardFixture(float step = 1f / 60f, int seed = 1234)
    {
        Host = new TestHost(step, seed);
        Template = GameObject.CreateTemplate("card");
        Template.AddComponent<CardSM>();
        MeshRenderer renderer = Template.AddComponent<MeshRenderer>();
        renderer.materials = [new Material("front"), new Material("back")];
        Template.AddComponent<BoxCollider>().size = CardSize;
    }

    public TestHost Host { get; }

    public GameObject Template { get; }

    public IReadOnlyList<string> Log => Host.LogLines;

    public CardSM MakeCard(int value = 1, string suit = "d", Vector3 position = default)
    {
        GameObject copy = GameObject.Instantiate(Template);
        CardSM card = copy.GetComponent<CardSM>()!;
        card.SetValueAndSuit(value, suit);
        copy.name = suit + "_" + value;
        copy.transform.position = position;
        return card;
    }

    public CardGroupSM MakeGroup(string name = "group", Vector3 position = default, Quaternion? rotation = null)
    {
        var obj = new GameObject(name);
        obj.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return obj.AddComponent<CardGroupSM>();
    }

    /// <summary>A group with a stack of <paramref name="slots"/> slots.</summary>
    public CardGroupSM MakeStack(string name, int slots, Vector3 position = default)
    {
        CardGroupSM group = MakeGroup(name, position);
        group.SetLayout(new BlockLayoutManager(group, slots));
        return group;
    }

    /// <summary>The table of a match: a grid of two rows and one column.</summary>
    public CardGroupSM MakeTable(Vector3 position = default)
    {
        CardGroupSM group = MakeGroup("table", position);
        group.SetLayout(new GridLayoutManager(group, 2, 1, 0.1f, 0.15f));
        return group;
    }

    /// <summary>A hand over <paramref name="anchors"/> new anchor objects, each a child of <paramref name="holder"/>.</summary>
    public CardGroupSM MakeHand(GameObject holder, int anchors = 3)
    {
        var transforms = new Transform[anchors];
        for (int i = 0; i < anchors; i++)
        {
            transforms[i] = holder.CreateChild("card" + (i + 1)).transform;
            transforms[i].localPosition = new Vector3(i, 0f, 0f);
        }

        CardGroupSM hand = holder.AddComponent<CardGroupSM>();
        hand.SetLayout(new PlaceHolderLayoutManager(hand, transforms));
        return hand;
    }

    /// <summary>Rests the card in the group, the way the deck builder does.</summary>
    public static void Rest(CardSM card, CardGroupSM group) => card.ChangeState(new CardInGroup(card, group, string.Empty));

    public void Dispose() => Host.Dispose();
}
