using Briscola.Engine;

namespace Briscola.Game.Tests.localization;

/// <summary>
/// What the labels of a world show, set against the texts the table gave: a label passes when it is made wholly of
/// given texts, with only figures, signs and spaces between them ("Mazzo: 12" from "Mazzo: {cards}", "3/7").
/// </summary>
internal static class ShownTexts
{
    /// <summary>Each label of the world, shown or hidden, whose text is not made of <paramref name="given"/>, with its name.</summary>
    public static List<string> NotFromTable(World world, IReadOnlyCollection<string> given)
    {
        var strays = new List<string>();
        foreach (GameObject shown in world.Objects)
        {
            if (shown.GetComponent<Text>() is Text label && label.text.Length > 0 && !MadeOf(label.text, given))
            {
                strays.Add(shown.name + ": \"" + label.text + "\"");
            }
        }

        return strays;
    }

    /// <summary>Whether <paramref name="text"/> splits into given texts and characters that are no letters.</summary>
    public static bool MadeOf(string text, IReadOnlyCollection<string> given)
    {
        string[] pieces = [.. given.Where(g => g.Length > 0 && text.Contains(g, StringComparison.Ordinal))];
        var reach = new bool[text.Length + 1];
        reach[0] = true;
        for (int at = 0; at < text.Length; at++)
        {
            if (!reach[at])
            {
                continue;
            }

            if (!char.IsLetter(text[at]))
            {
                reach[at + 1] = true;
            }

            foreach (string piece in pieces)
            {
                if (string.CompareOrdinal(text, at, piece, 0, piece.Length) == 0)
                {
                    reach[at + piece.Length] = true;
                }
            }
        }

        return reach[text.Length];
    }
}
