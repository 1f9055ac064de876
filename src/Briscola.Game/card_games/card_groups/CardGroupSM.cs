using Code.CardGamesLibrary.CardGroups.CardGroupStates;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.CardGroups;

/// <summary>
/// A pile of cards on the table (deck, table, a hand, a won-card pile): an actor owning an ordered list of cards
/// and, usually, a layout that gives each card a slot. Without a layout, cards are only parented to the group.
/// </summary>
public class CardGroupSM : StateMachine
{
    /// <summary>Resource path of the sound of a card taken from the group.</summary>
    public const string CardPickSoundPath = "Sounds/card_take_2";

    /// <summary>Resource path of the sound of a card put down.</summary>
    public const string CardPutSoundPath = "Sounds/card_down";

    /// <summary>The group's layout, or none.</summary>
    protected LayoutManager? _layoutManager;

    /// <summary>Played once per card dealt from this group.</summary>
    public AudioSource cardPickAudio = null!;

    /// <summary>The sound of a card put down.</summary>
    public AudioSource cardPutAudio = null!;

    /// <summary>The cards, in the order they were added (unless shuffled); the last is the one <see cref="PickLastCard"/> takes.</summary>
    public List<CardSM> Cards { get; set; } = new();

    /// <summary>Not consulted by the game.</summary>
    public bool Interactive { get; set; }

    /// <summary>The player owning a hand or a pile of won cards; none for the deck and the table.</summary>
    public Player? Owner { get; set; }

    /// <summary>The installed layout, or none.</summary>
    public LayoutManager? LayoutManager => _layoutManager;

    public bool Empty => Cards.Count == 0;

    public int NumberOfCards => Cards.Count;

    /// <summary>A new array with a copy of each card's identity, in list order.</summary>
    public AI_Card[] AI_Cards => Cards.Select(c => c.Card).ToArray();

    /// <summary>Installs the layout and lets it place the group's current cards.</summary>
    public void SetLayout(LayoutManager newLayoutManager)
    {
        _layoutManager = newLayoutManager;
        _layoutManager.Rearrange();
    }

    public void SetPlayer(Player? _owner) => Owner = _owner;

    /// <summary>The first free slot of the layout; none without a layout or when it is full.</summary>
    public LayoutPosition? GetNewCardPosition() => _layoutManager?.GetFirstFreePosition();

    /// <summary>Puts the card into the layout's first free slot (or under the group, without a layout) and appends it.</summary>
    public void AddCard(CardSM _newCard)
    {
        if (_layoutManager is not null)
        {
            _layoutManager.PlaceCard(_newCard);
        }
        else
        {
            _newCard.transform.SetParent(transform, true);
        }

        Cards.Add(_newCard);
    }

    /// <summary>Puts the card into the slot given (normally one reserved by a card move) and appends it.</summary>
    public void AddCard(CardSM _newCard, LayoutPosition lp)
    {
        lp.PlaceCard(_newCard);
        Cards.Add(_newCard);
    }

    /// <summary>Reorders <see cref="Cards"/> with the engine's random generator; every card keeps its slot and place.</summary>
    public void Shuffle() => Shuffle(Cards);

    /// <summary>
    /// Shuffles a list in place with the engine's global random generator: n times, a card chosen uniformly among
    /// the ones not moved yet (the first n − i) goes to the end. Every order is equally likely.
    /// </summary>
    public static void Shuffle<T>(List<T> cardGroup)
    {
        int n = cardGroup.Count;
        for (int i = 0; i < n; i++)
        {
            int r = GameRandom.Range(0, n - i);
            T card = cardGroup[r];
            cardGroup.RemoveAt(r);
            cardGroup.Add(card);
        }
    }

    /// <summary>The card of the largest value, the first in list order on ties; none when the group is empty.</summary>
    public CardSM? GetHighest() => Cards.MaxBy(c => c.Value);

    /// <summary>The card of the smallest value, the first in list order on ties; none when the group is empty.</summary>
    public CardSM? GetLowest() => Cards.MinBy(c => c.Value);

    /// <summary>Takes the last card of the list out of the group; none when the group is empty.</summary>
    public CardSM? PickLastCard()
    {
        if (Cards.Count == 0)
        {
            return null;
        }

        CardSM card = Cards[^1];
        TakeOut(card);
        return card;
    }

    /// <summary>Takes the card out of the group; none when the group does not hold it.</summary>
    public CardSM? Pick(CardSM _card)
    {
        if (!Cards.Contains(_card))
        {
            return null;
        }

        TakeOut(_card);
        return _card;
    }

    /// <summary>Takes out the first card, in list order, of the suit letter given; none when there is none.</summary>
    public CardSM? Pick(string suit)
    {
        foreach (CardSM card in Cards)
        {
            if (card.Suit == suit)
            {
                TakeOut(card);
                return card;
            }
        }

        return null;
    }

    /// <summary>Kept for the scenes' wiring; a group does nothing when one of its cards is selected.</summary>
    public void SelectCard(CardSM selectedCard)
    {
    }

    /// <summary>Kept for actor-level notifications; a group reacts to none.</summary>
    public void OnStateEvent(GameEvent se)
    {
    }

    protected override void Awake()
    {
        InstallDefaultState(new DefaultCardGroupState(this));
        cardPickAudio = gameObject.AddComponent<AudioSource>();
        cardPickAudio.clip = Resources.Load<AudioClip>(CardPickSoundPath);
        cardPutAudio = gameObject.AddComponent<AudioSource>();
        cardPutAudio.clip = Resources.Load<AudioClip>(CardPutSoundPath);
    }

    /// <summary>Frees the card's slot (or unparents it) and removes it from the list; the card keeps its world pose and state.</summary>
    private void TakeOut(CardSM card)
    {
        if (_layoutManager is not null)
        {
            _layoutManager.TakeCard(card);
        }
        else
        {
            card.transform.SetParent(null, true);
        }

        Cards.Remove(card);
    }
}
