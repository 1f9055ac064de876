namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>The deck as records, conversion from card actors, and small array operations that never change their input in place (except <see cref="Shuffle{T}"/>).</summary>
public static class CardAIUtils
{
    /// <summary>
    /// The one generator behind <see cref="Shuffle{T}"/>, seeded the same at every launch so shuffles repeat. The game
    /// never replaces it; a test may put a fresh generator of the same seed here to replay a sequence of shuffles.
    /// </summary>
    public static Random rand = new(72);

    /// <summary>The 40 cards suit by suit ("d", "c", "b", "s"), values 1 to 10 within a suit: value v of suit s at 10 × s + v − 1.</summary>
    public static AI_Card[] GetNapoletaneDeck()
    {
        var deck = new AI_Card[40];
        for (int suit = 0; suit < 4; suit++)
        {
            for (int value = 1; value <= 10; value++)
            {
                deck[(suit * 10) + value - 1] = new AI_Card(value, 0f, suit);
            }
        }

        return deck;
    }

    public static AI_Card[] ConvertToArray(List<CardSM> cards)
    {
        var result = new AI_Card[cards.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = cards[i].Card;
        }

        return result;
    }

    public static T[]? CopyArray<T>(T[]? array)
    {
        if (array is null)
        {
            return null;
        }

        var copy = new T[array.Length];
        Array.Copy(array, copy, array.Length);
        return copy;
    }

    public static T[] AddElementToArray<T>(T[]? array, T newElement)
    {
        int n = array?.Length ?? 0;
        var result = new T[n + 1];
        if (array is not null)
        {
            Array.Copy(array, result, n);
        }

        result[n] = newElement;
        return result;
    }

    public static T[] AddElementsToArray<T>(T[] array, T[] newElements)
    {
        var result = new T[array.Length + newElements.Length];
        Array.Copy(array, result, array.Length);
        Array.Copy(newElements, 0, result, array.Length, newElements.Length);
        return result;
    }

    /// <summary>Up to <paramref name="nElements"/> elements from <paramref name="index"/> on; null when there is nothing there.</summary>
    public static T[]? GetElements<T>(T[]? array, int index, int nElements)
    {
        if (array is null || index >= array.Length)
        {
            return null;
        }

        int k = Math.Min(nElements, array.Length - index);
        var result = new T[k];
        Array.Copy(array, index, result, 0, k);
        return result;
    }

    /// <summary>Takes up to <paramref name="nElements"/> elements from <paramref name="index"/> on out of <paramref name="array"/> and returns them; the caller keeps the rest in order.</summary>
    public static T[]? RemoveElements<T>(ref T[]? array, int index, int nElements)
    {
        if (array is null || index >= array.Length)
        {
            return null;
        }

        int k = Math.Min(nElements, array.Length - index);
        var removed = new T[k];
        var remaining = new T[array.Length - k];
        int r = 0;
        int kept = 0;
        for (int i = 0; i < array.Length; i++)
        {
            if (i >= index && i < index + k)
            {
                removed[r++] = array[i];
            }
            else
            {
                remaining[kept++] = array[i];
            }
        }

        array = remaining;
        return removed;
    }

    /// <summary>The array without the one element equal to <paramref name="element"/>; null when none is equal.</summary>
    public static T[]? RemoveElement<T>(T[] array, T element)
    {
        var result = new T[array.Length - 1];
        EqualityComparer<T> equality = EqualityComparer<T>.Default;
        bool found = false;
        int next = 0;
        for (int i = 0; i < array.Length && next < result.Length; i++)
        {
            if (!found && equality.Equals(array[i], element))
            {
                found = true;
                continue;
            }

            result[next++] = array[i];
        }

        if (found)
        {
            return result;
        }

        return equality.Equals(array[^1], element) ? result : null;
    }

    /// <summary>
    /// Permutes in place: for i from the bottom up, swap position i with a position drawn uniformly from
    /// [0, n − i). Exactly n draws per call, so every launch repeats the same permutations.
    /// </summary>
    public static void Shuffle<T>(T[] cards)
    {
        int n = cards.Length;
        for (int i = 0; i < n; i++)
        {
            int j = rand.Next(0, n - i);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }

    /// <summary>A new jagged array: copies of the inner arrays, then <paramref name="newArray"/> itself.</summary>
    public static T[][] JaggedArrayAddNewArray<T>(T[][] jaggedArray, T[] newArray)
    {
        var result = new T[jaggedArray.Length + 1][];
        for (int i = 0; i < jaggedArray.Length; i++)
        {
            result[i] = new T[jaggedArray[i].Length];
            Array.Copy(jaggedArray[i], result[i], jaggedArray[i].Length);
        }

        result[^1] = newArray;
        return result;
    }
}
