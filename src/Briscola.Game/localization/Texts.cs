using System.Globalization;
using System.Text;
using Briscola.Engine;

namespace Code.Localization;

/// <summary>
/// Every text the player reads, in the language the screens speak now: <see cref="Get"/> for a fixed text, and
/// <see cref="Format"/> for one with figures or names in it, whose template names each of them in braces
/// ("Mazzo: {cards}"). Numbers are written the same way in every language.
/// </summary>
public static class Texts
{
    /// <summary>The table of each language.</summary>
    public static IReadOnlyDictionary<TextKey, string> Table(Language language) => language switch
    {
        Language.English => EnglishTexts.Table,
        _ => ItalianTexts.Table,
    };

    /// <summary>The text of <paramref name="key"/> in the language spoken now.</summary>
    public static string Get(TextKey key) => Given(In(GameLanguage.Now, key));

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>.</summary>
    public static string In(Language language, TextKey key) =>
        Table(language).TryGetValue(key, out string? text) ? text : ItalianTexts.Table[key];

    /// <summary>The template of <paramref name="key"/> with each named value put in its place, in the language spoken now.</summary>
    public static string Format(TextKey key, params (string Name, object Value)[] values) => Given(FormatIn(GameLanguage.Now, key, values));

    public static string FormatIn(Language language, TextKey key, params (string Name, object Value)[] values)
    {
        var text = new StringBuilder(In(language, key));
        foreach ((string name, object value) in values)
        {
            text.Replace("{" + name + "}", value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString());
        }

        return text.ToString();
    }

    /// <summary>The names in braces of a template, in order.</summary>
    public static IEnumerable<string> Placeholders(string template)
    {
        for (int at = template.IndexOf('{'); at >= 0; at = template.IndexOf('{', at + 1))
        {
            int end = template.IndexOf('}', at);
            if (end > at)
            {
                yield return template[(at + 1)..end];
            }
        }
    }

    /// <summary>Keeps <paramref name="label"/> showing <paramref name="key"/> in the language spoken, now and after each change.</summary>
    public static Text Show(Text label, TextKey key) => LocalText.Bind(label, () => Get(key));

    /// <summary>Keeps <paramref name="label"/> showing what <paramref name="make"/> says, made again in each language chosen.</summary>
    public static Text Show(Text label, Func<string> make) => LocalText.Bind(label, make);

    /// <summary>Keeps a button's label showing <paramref name="key"/> in the language spoken.</summary>
    public static Button Show(Button button, TextKey key)
    {
        Show(button.GetComponentInChildren<Text>()!, key);
        return button;
    }

    private static string Given(string text)
    {
        if (World.CurrentOrNull is World world)
        {
            GameLanguage.For(world).Note(text);
        }

        return text;
    }
}
