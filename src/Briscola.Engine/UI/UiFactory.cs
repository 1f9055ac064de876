namespace Briscola.Engine;

/// <summary>
/// Makes controls with the game's look, ready to place with <see cref="RectTransform.Place"/> or
/// <see cref="RectTransform.Stretch"/>: the objects are live, children of the given parent.
/// </summary>
public static class UiFactory
{
    public static readonly Color Cream = Color.FromBytes(246, 238, 220);
    public static readonly Color Ink = Color.FromBytes(42, 34, 28);
    public static readonly Color PanelBrown = Color.FromBytes(34, 26, 21, 226);
    public static readonly Color Gold = Color.FromBytes(214, 178, 104);

    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty control (a group of others, a help page).</summary>
    public static RectTransform CreateContainer(Transform parent, string name)
    {
        GameObject obj = Child(parent, name);
        return obj.AddComponent<RectTransform>();
    }

    public static Panel CreatePanel(Transform parent, string name, Color? color = null)
    {
        GameObject obj = Child(parent, name);
        obj.AddComponent<RectTransform>();
        Panel panel = obj.AddComponent<Panel>();
        panel.color = color ?? PanelBrown;
        panel.borderColor = Gold.WithAlpha(0.45f);
        return panel;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        GameObject obj = Child(parent, name);
        obj.AddComponent<RectTransform>();
        Text label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Cream;
        return label;
    }

    public static Image CreateImage(Transform parent, string name, Texture2D? texture)
    {
        GameObject obj = Child(parent, name);
        obj.AddComponent<RectTransform>();
        Image image = obj.AddComponent<Image>();
        image.texture = texture;
        return image;
    }

    /// <summary>A button with its label on a child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Action? onClick = null, int fontSize = 24)
    {
        GameObject obj = Child(parent, name);
        obj.AddComponent<RectTransform>().sizeDelta = new Vector2(220, 56);
        Button button = obj.AddComponent<Button>();
        Text text = CreateText(obj.transform, "Text", label, fontSize);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Stretch(8, 4, 8, 4);
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A check box with its label on a child named "Label", to the right of the box.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, ToggleGroup? group = null, int fontSize = 22)
    {
        GameObject obj = Child(parent, name);
        obj.AddComponent<RectTransform>().sizeDelta = new Vector2(240, 36);
        Toggle toggle = obj.AddComponent<Toggle>();
        Text text = CreateText(obj.transform, "Label", label, fontSize, TextAnchor.MiddleLeft);
        // The box is as tall as the toggle and sits at its left; the label takes the rest.
        text.rectTransform.Stretch(46, 0, 0, 0);
        toggle.group = group;
        return toggle;
    }

    public static InputField CreateInputField(Transform parent, string name, string text = "", int fontSize = 22)
    {
        GameObject obj = Child(parent, name);
        obj.AddComponent<RectTransform>().sizeDelta = new Vector2(160, 40);
        InputField field = obj.AddComponent<InputField>();
        field.text = text;
        field.fontSize = fontSize;
        return field;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        return obj;
    }
}
