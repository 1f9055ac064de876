namespace Code.Content;

/// <summary>
/// The number cards 1 to 7: that many suit symbols in the deck's customary arrangements.
/// Coins and cups stand in rows and columns; clubs and swords are long and cross one another
/// in a lattice, the odd one upright through the middle.
/// </summary>
internal static class PipLayouts
{
    private const float Cx = CardArt.Width / 2f, Cy = CardArt.Height / 2f;

    public static void Draw(Ink ink, int suit, int value)
    {
        if (suit is SuitSymbols.Coins or SuitSymbols.Cups)
            DrawRound(ink, suit, value);
        else
            DrawLong(ink, suit, value);
    }

    private static void DrawRound(Ink ink, int suit, int value)
    {
        bool cups = suit == SuitSymbols.Cups;
        if (value == 1)
        {
            SuitSymbols.Draw(ink, suit, Cx, Cy, cups ? 210 : 158, ornate: true);
            return;
        }
        float size = value switch { 2 => 104, 3 => 90, 4 => 88, 5 => 78, 6 => 74, _ => 66 };
        if (cups) size *= 1.12f;
        foreach (var (x, y) in RoundSpots(value, cups))
            SuitSymbols.Draw(ink, suit, x, y, size);
    }

    private static (float X, float Y)[] RoundSpots(int value, bool cups)
    {
        const float L = 78, R = 178, T = 108, B = 292;
        return value switch
        {
            2 => [(Cx, 122), (Cx, 278)],
            3 => cups ? [(Cx, 112), (L + 2, 286), (R - 2, 286)] : [(L + 6, T + 4), (Cx, Cy), (R - 6, B - 4)],
            4 => [(L, T + 8), (R, T + 8), (L, B - 8), (R, B - 8)],
            5 => [(L, T), (R, T), (Cx, Cy), (L, B), (R, B)],
            6 => [(L, 102), (R, 102), (L, Cy), (R, Cy), (L, 298), (R, 298)],
            _ => [(L, 98), (R, 98), (L, 298), (R, 298), (60, Cy), (Cx, Cy), (196, Cy)],
        };
    }

    private static void DrawLong(Ink ink, int suit, int value)
    {
        if (value == 1)
        {
            SuitSymbols.Draw(ink, suit, Cx, Cy + 2, 318, suit == SuitSymbols.Clubs ? -8 : 0, ornate: true);
            return;
        }

        int pairs = value / 2;
        bool upright = value % 2 == 1;
        bool swords = suit == SuitSymbols.Swords;
        float lean = pairs switch { 1 => 27f, 2 => 17f, _ => 15f };
        float length = pairs switch { 1 => 300f, 2 => 284f, _ => 280f };
        float spread = pairs switch { 1 => 0f, 2 => 70f, _ => 46f };
        float girth = pairs switch { 1 => swords ? 0.9f : 0.8f, 2 => swords ? 0.74f : 0.62f, _ => swords ? 0.66f : 0.55f };

        // Those leaning one way go down first, those leaning the other way over them, the upright one on top.
        // From four on, the outer ones are turned end for end in a half-turn symmetry, so that hilts and
        // knobs sit at the top as well as at the bottom, the way the card reads either way up.
        foreach (float sign in new[] { 1f, -1f })
        {
            for (int i = 0; i < pairs; i++)
            {
                float dx = (i - (pairs - 1) / 2f) * spread;
                // The middle pair of six or seven splits too: one hilt down, one up.
                bool endForEnd = pairs >= 2 && (sign > 0 ? dx > 0.5f : dx < 0.5f && (pairs == 3 || dx < -0.5f));
                SuitSymbols.Draw(ink, suit, Cx + dx, Cy, length, (endForEnd ? 180f : 0f) + sign * lean, girth: girth);
            }
        }
        if (upright)
        {
            // With six others the upright one stands a little lower, its hilt clear of its neighbours'.
            float drop = pairs == 3 ? 26f : 0f;
            SuitSymbols.Draw(ink, suit, Cx, Cy + drop, length + 8 - drop, 0, girth: girth * 1.1f);
        }
    }
}
