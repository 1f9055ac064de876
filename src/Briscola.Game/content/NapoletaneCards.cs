namespace Code.Content;

/// <summary>
/// The game's card set as <see cref="CardResources"/>: a card template with the rounded thin card mesh (its
/// proportions those of <see cref="CardArt"/>, the same for every deck), a slightly glossy front material, the
/// deck's back material and its 40 faces painted by <see cref="CardArt"/>. Each deck is painted once per run, when
/// first asked for, and its textures are shared by all its sets.
/// </summary>
public static class NapoletaneCards
{
    /// <summary>Card width (x) in world units.</summary>
    public const float Width = 0.064f;

    /// <summary>Card length (z) in world units, as the art's height is to its width.</summary>
    public const float Length = Width * CardArt.Height / CardArt.Width;

    public const float Thickness = 0.0004f;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<CardDeck, Lazy<Painting>> Paintings = new();

    // A deck's textures, which every set of the deck shares: nothing writes into a
    // card's pixels, and one texture for all the scenes keeps one copy of it in memory and on the GPU, instead
    // of one more for each scene built (the menu's, then the match's, while the one is left for the other).
    private sealed record Painting(Texture2D[] FaceTextures, Texture2D BackTexture);

    private static Painting Painted(CardDeck deck) =>
        Paintings.GetOrAdd(deck, d => new Lazy<Painting>(() => Paint(d), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static Painting Paint(CardDeck deck)
    {
        // The faces and, last, the back, kept between launches.
        RgbaImage[] pictures = PaintingCache.Load("deck-" + deck.ToString().ToLowerInvariant(), CardArt.FaceCount + 1, () => [.. CardArt.RenderDeck(deck), CardArt.RenderBack(deck)]);
        RgbaImage[] faces = pictures[..CardArt.FaceCount];
        RgbaImage back = pictures[CardArt.FaceCount];
        var textures = new Texture2D[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            textures[i] = Over(faces[i], CardResources.NapoletaneSuits[i / 10] + "_" + ((i % 10) + 1));
        }

        return new Painting(textures, Over(back, "card_back"));
    }

    /// <summary>A new set of resources for <paramref name="deck"/>: the template is a template object, outside every scene.</summary>
    public static CardResources CreateResources(CardDeck deck = CardDeck.Napoletane)
    {
        Painting painted = Painted(deck);
        var template = GameObject.CreateTemplate("Card");
        template.AddComponent<CardSM>();
        template.AddComponent<MeshFilter>().mesh = CreateMesh();
        MeshRenderer renderer = template.AddComponent<MeshRenderer>();
        // The mesh has the card's rounded corners: the art's transparent outside is never seen, so a card hides what
        // lies under it, as the deck's cards do one another.
        var front = new Material("CardFront") { shininess = 0.35f, solid = true };
        var back = new Material("CardBackNapoletane") { mainTexture = painted.BackTexture, shininess = 0.35f, solid = true };
        renderer.materials = [front, back];
        BoxCollider collider = template.AddComponent<BoxCollider>();
        collider.size = new Vector3(Width, Thickness * 4, Length);

        var faces = (Texture2D[])painted.FaceTextures.Clone();
        return new CardResources
        {
            CardTemplate = template.transform,
            CardFrontMaterial = front,
            CardBackNapoletane = back,
            NapoletaneTextures = faces,
        };
    }

    /// <summary>Paints <paramref name="deck"/> now unless it is painted already (any thread).</summary>
    public static void Prepare(CardDeck deck) => Painted(deck);

    /// <summary>
    /// Three faces of <paramref name="deck"/> for a preview of it (an ace, a court card and a number card): the
    /// deck's own textures once it is painted, otherwise only these three painted, as new textures.
    /// </summary>
    public static Texture2D[] PreviewFaces(CardDeck deck) =>
        [.. PreviewCards.Select(c => Paintings.TryGetValue(deck, out var all) && all.IsValueCreated
            ? all.Value.FaceTextures[CardArt.FaceIndex(c.Suit, c.Value)]
            : Over(CardArt.RenderFace(deck, c.Suit, c.Value), deck + "_preview_" + c.Suit + "_" + c.Value))];

    /// <summary>The faces of <paramref name="deck"/> at <paramref name="indexes"/> (entries 10 × s + v − 1), the deck's shared textures.</summary>
    public static Texture2D[] FaceTextures(CardDeck deck, IEnumerable<int> indexes) =>
        [.. indexes.Select(i => Painted(deck).FaceTextures[i])];

    private static readonly (int Suit, int Value)[] PreviewCards = [(SuitSymbols.Coins, 1), (SuitSymbols.Cups, 10), (SuitSymbols.Clubs, 7)];

    /// <summary>The card's mesh: front (sub-mesh 0, with the edge) up, back (sub-mesh 1) down.</summary>
    public static Mesh CreateMesh() =>
        MeshBuilder.Card(Width, Length, Thickness, Width * CardArt.CornerRadius / CardArt.Width, 6);

    // Cards lie on the cloth, seen at a slant: their indices and figures stay sharp only with anisotropic filtering.
    private static Texture2D Over(RgbaImage image, string name) =>
        new(image.Width, image.Height, image.Pixels, name) { anisoLevel = 16 };
}
