using System.Text;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.DevScenes;

/// <summary>
/// Runs the array utilities step by step when the scene starts and prints every array to the log, one line
/// each ("->-1-2-3-"). The shuffles draw from the utilities' seeded generator, so the orders repeat at every launch.
/// </summary>
public sealed class ArrayTesting : Component
{
    protected override void Start()
    {
        Header("Original array");
        int[]? numbers = new int[13];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i + 1;
        }

        PrintArray(numbers);

        Header("AddElementToArray");
        numbers = CardAIUtils.AddElementToArray(numbers, 14);
        PrintArray(numbers);

        Header("Shaffle");
        CardAIUtils.Shuffle(numbers);
        PrintArray(numbers);

        Header("Array Copy");
        int[]? copy = CardAIUtils.CopyArray(numbers);
        CardAIUtils.Shuffle(numbers);
        PrintArray(copy);
        PrintArray(numbers);

        Header("Array GetElements");
        PrintArray(CardAIUtils.GetElements(numbers, 14, 4));

        Header("Array RemoveElements");
        PrintArray(numbers);
        PrintArray(CardAIUtils.RemoveElements(ref numbers, 7, 5));
        PrintArray(numbers);

        Header("Array AddElements");
        int[] first = [1, 2, 3];
        int[] second = [4, 5, 6];
        PrintArray(first);
        PrintArray(CardAIUtils.AddElementsToArray(first, second));

        Header("Deck");
        AI_Card[]? deck = CardAIUtils.GetNapoletaneDeck();
        CardAIUtils.RemoveElements(ref deck, 10, 30);
        PrintArray(deck);

        Header("Array RemoveElement");
        PrintArray(CardAIUtils.RemoveElement(deck!, new AI_Card(11, 0f, 0)));

        Header("Jagged Arrays");
        AI_Card[] fresh = CardAIUtils.GetNapoletaneDeck();
        PrintArray(fresh);
        AI_Card[][] jagged = [];
        jagged = CardAIUtils.JaggedArrayAddNewArray(jagged, CardAIUtils.GetElements(fresh, 0, 5)!);
        jagged = CardAIUtils.JaggedArrayAddNewArray(jagged, CardAIUtils.GetElements(fresh, 5, 7)!);
        jagged = CardAIUtils.JaggedArrayAddNewArray(jagged, CardAIUtils.GetElements(fresh, 10, 9)!);
        foreach (AI_Card[] inner in jagged)
        {
            PrintArray(inner);
        }
    }

    /// <summary>"----", the title, then dashes out to 73 characters.</summary>
    internal static string HeaderLine(string title)
    {
        string start = "---- " + title + " ";
        return start.PadRight(73, '-');
    }

    /// <summary>"->", then "-" and the text of each element, then "-"; "-> null array" when there is no array.</summary>
    internal static string ArrayLine<T>(T[]? array)
    {
        if (array is null)
        {
            return "-> null array";
        }

        var line = new StringBuilder("->");
        foreach (T element in array)
        {
            line.Append('-').Append(element);
        }

        return line.Append('-').ToString();
    }

    private static void Header(string title) => Debug.Log(HeaderLine(title));

    private static void PrintArray<T>(T[]? array) => Debug.Log(ArrayLine(array));
}
