using System.Text.Json;

namespace Briscola.EndToEnd;

/// <summary>One reading of the file the game keeps with <c>--report-layout</c>: where its controls and the human's cards are.</summary>
internal sealed record LayoutSnapshot(
    long Version,
    int Scene,
    IReadOnlyList<LayoutSnapshot.Control> Controls,
    IReadOnlyList<LayoutSnapshot.Label> Labels,
    IReadOnlyList<LayoutSnapshot.Card> Cards,
    string? Human,
    bool HumanTurn,
    string? Trump,
    int TableCards)
{
    internal sealed record Control(string Name, string Kind, string Text, bool? On, bool Interactable, bool Hit, double X, double Y, double Width, double Height)
    {
        public (int X, int Y) Centre => ((int)Math.Round(X + (Width / 2)), (int)Math.Round(Y + (Height / 2)));
    }

    internal sealed record Label(string Name, string Text);

    /// <summary>A card of the human's hand; <see cref="Click"/> is null when no pixel of it can be clicked now.</summary>
    internal sealed record Card(string Identity, double X, double Y, double Width, double Height, (int X, int Y)? Click);

    public Control? FindControl(string name) => Controls.FirstOrDefault(c => c.Name == name);

    public Control? FindControlByText(string text) => Controls.FirstOrDefault(c => string.Equals(c.Text, text, StringComparison.OrdinalIgnoreCase));

    /// <summary>Reads the file; null while it does not exist yet.</summary>
    public static LayoutSnapshot? TryRead(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }

        return Parse(text);
    }

    public static LayoutSnapshot Parse(string text)
    {
        using JsonDocument doc = JsonDocument.Parse(text);
        JsonElement root = doc.RootElement;
        var controls = new List<Control>();
        foreach (JsonElement c in root.GetProperty("controls").EnumerateArray())
        {
            controls.Add(new Control(
                c.GetProperty("name").GetString() ?? "",
                c.GetProperty("kind").GetString() ?? "",
                c.GetProperty("text").GetString() ?? "",
                c.TryGetProperty("on", out JsonElement on) ? on.GetBoolean() : null,
                c.GetProperty("interactable").GetBoolean(),
                c.GetProperty("hit").GetBoolean(),
                c.GetProperty("x").GetDouble(),
                c.GetProperty("y").GetDouble(),
                c.GetProperty("width").GetDouble(),
                c.GetProperty("height").GetDouble()));
        }

        var labels = new List<Label>();
        foreach (JsonElement l in root.GetProperty("labels").EnumerateArray())
        {
            labels.Add(new Label(l.GetProperty("name").GetString() ?? "", l.GetProperty("text").GetString() ?? ""));
        }

        var cards = new List<Card>();
        foreach (JsonElement c in root.GetProperty("cards").EnumerateArray())
        {
            (int, int)? click = c.TryGetProperty("clickX", out JsonElement cx) && c.TryGetProperty("clickY", out JsonElement cy)
                ? (cx.GetInt32(), cy.GetInt32())
                : null;
            cards.Add(new Card(
                c.GetProperty("card").GetString() ?? "",
                c.GetProperty("x").GetDouble(),
                c.GetProperty("y").GetDouble(),
                c.GetProperty("width").GetDouble(),
                c.GetProperty("height").GetDouble(),
                click));
        }

        return new LayoutSnapshot(
            root.GetProperty("version").GetInt64(),
            root.GetProperty("scene").GetInt32(),
            controls,
            labels,
            cards,
            root.TryGetProperty("human", out JsonElement human) ? human.GetString() : null,
            root.GetProperty("humanTurn").GetBoolean(),
            root.TryGetProperty("trump", out JsonElement trump) && trump.ValueKind == JsonValueKind.String ? trump.GetString() : null,
            root.TryGetProperty("tableCards", out JsonElement table) ? table.GetInt32() : 0);
    }
}
