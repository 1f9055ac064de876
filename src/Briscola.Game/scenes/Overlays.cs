namespace Code.Scenes;

/// <summary>The panels that open over a whole screen: a dimmed cover with a card in its middle, and the yes-or-no question built on it.</summary>
public static class Overlays
{
    public static string Yes => Texts.Get(TextKey.Yes);

    public static string No => Texts.Get(TextKey.No);

    private static readonly Color Shade = new(0.04f, 0.03f, 0.02f, 0.62f);
    private static readonly Color CardColour = Color.FromBytes(38, 29, 23, 246);

    /// <summary>A dimmed cover of the whole window that keeps clicks from what lies under it, with a panel in its middle.</summary>
    public static (GameObject Shade, Transform Card) Cover(Transform ui, string name, Vector2 size)
    {
        Panel shade = UiFactory.CreatePanel(ui, name, Shade);
        shade.cornerRadius = 0f;
        shade.shadowSize = 0f;
        shade.borderColor = Color.clear;
        shade.rectTransform.Stretch();
        Panel card = UiFactory.CreatePanel(shade.transform, "Card", CardColour);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (shade.gameObject, card.transform);
    }

    /// <summary>A panel's title, bold and gold at its top left (named "Heading"), placed at <paramref name="at"/>.</summary>
    public static Text Title(Transform panel, TextKey title, int fontSize, Vector2 at, Vector2 size)
    {
        Text heading = Texts.Show(UiFactory.CreateText(panel, "Heading", "", fontSize, TextAnchor.MiddleLeft, UiFactory.Gold), title);
        heading.fontStyle = FontStyle.Bold;
        heading.rectTransform.Place(new Vector2(0, 1), at, size);
        return heading;
    }

    /// <summary>A page's "Chiudi", named <paramref name="name"/>, for the caller to place.</summary>
    public static Button CloseButton(Transform card, string name, Action close, int fontSize)
    {
        Button button = Texts.Show(UiFactory.CreateButton(card, name, "", close, fontSize), TextKey.Close);
        button.color = ButtonColours.Walnut;
        return button;
    }

    /// <summary>
    /// A question with "Sì" and "No" over everything, built hidden: its buttons are named <paramref name="name"/>
    /// followed by "Yes" and "No".
    /// </summary>
    public static GameObject Question(Transform ui, string name, TextKey question, Action yes, Action no)
    {
        (GameObject shade, Transform card) = Cover(ui, name, new Vector2(460, 210));
        Text line = Texts.Show(UiFactory.CreateText(card, "Question", "", 30, TextAnchor.MiddleCenter, UiFactory.Gold), question);
        line.fontStyle = FontStyle.Bold;
        line.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(420, 56));
        Button sure = Texts.Show(UiFactory.CreateButton(card, name + "Yes", "", yes, 24), TextKey.Yes);
        sure.color = ButtonColours.Red;
        sure.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(-95, 30), new Vector2(160, 56));
        Button stay = Texts.Show(UiFactory.CreateButton(card, name + "No", "", no, 24), TextKey.No);
        stay.color = ButtonColours.Green;
        // The keyboard comes to the answer that loses nothing.
        stay.focusFirst = true;
        stay.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(95, 30), new Vector2(160, 56));
        shade.SetActive(false);
        return shade;
    }
}
