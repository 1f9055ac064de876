namespace Code.Scenes;

/// <summary>The help page's row of cards: while the page is open it shows the deck the next deal is painted in.</summary>
internal sealed class HelpCardRow : Component
{
    public CardDeck shown;
    public int[] indexes = [];
    public Image[] faces = [];

    protected override void LateUpdate()
    {
        CardDeck now = DeckChoice.Current(gameObject.World!);
        if (now == shown)
        {
            return;
        }

        shown = now;
        Texture2D[] textures = NapoletaneCards.FaceTextures(now, indexes);
        for (int i = 0; i < faces.Length; i++)
        {
            faces[i].texture = textures[i];
        }
    }
}
