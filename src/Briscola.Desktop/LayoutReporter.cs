using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;

namespace Briscola.Desktop;

/// <summary>
/// Keeps a small JSON file describing where things are in the window, for a program that drives the game
/// from outside (the end-to-end run): the visible controls by scene-object name with their text and screen
/// rectangle, the visible labels, and the human's cards with a point where a click reaches each. The file is
/// rewritten whenever what it describes changes, through a temporary file renamed over it, so a reader never
/// sees half a file; its "version" counts the writes.
/// </summary>
public sealed class LayoutReporter
{
    private readonly string _path;
    private readonly string _temporary;
    private readonly Func<World, MatchView> _match;
    private string _lastBody = "";
    private long _version;

    /// <param name="path">The file to keep.</param>
    /// <param name="match">What the match on screen shows the driver: the human's cards, whose turn, the trump card.</param>
    public LayoutReporter(string path, Func<World, MatchView> match)
    {
        _path = Path.GetFullPath(path);
        _temporary = _path + ".tmp";
        _match = match;
        string? folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>
    /// The match as a driver needs it: the name of the human's seat (as the match record names it), the human's
    /// cards in hand order, whether the game waits for the human to choose one, the trump card and how many cards
    /// lie on the table.
    /// </summary>
    public readonly record struct MatchView(string? Human, IReadOnlyList<CardSM> HumanCards, bool HumanTurn, CardSM? Trump, int TableCards)
    {
        /// <summary>No match on screen.</summary>
        public static MatchView None { get; } = new(null, [], false, null, 0);
    }

    /// <summary>A card as the match record names it: its value followed by its suit letter ("10s").</summary>
    public static string Identity(CardSM card) => card.Value.ToString(CultureInfo.InvariantCulture) + card.Suit;

    /// <summary>Writes the file if the window's layout changed since the last write; call after a frame is drawn.</summary>
    public void Update(World world)
    {
        string body = Describe(world);
        if (body == _lastBody)
        {
            return;
        }

        _lastBody = body;
        _version++;
        string text = string.Create(CultureInfo.InvariantCulture, $"{{\"version\":{_version},\"frame\":{world.FrameCount},") + body[1..];
        File.WriteAllText(_temporary, text);
        File.Move(_temporary, _path, overwrite: true);
    }

    private string Describe(World world)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("scene", world.ActiveSceneIndex);
            json.WriteNumber("width", world.ScreenWidth);
            json.WriteNumber("height", world.ScreenHeight);
            WriteInterface(world, json);
            MatchView match = _match(world);
            if (match.Human is not null)
            {
                json.WriteString("human", match.Human);
            }

            json.WriteBoolean("humanTurn", match.HumanTurn);
            if (match.Trump is not null)
            {
                json.WriteString("trump", Identity(match.Trump));
            }

            json.WriteNumber("tableCards", match.TableCards);
            json.WriteStartArray("cards");
            Camera? camera = Camera.MainOf(world);
            foreach (CardSM card in match.HumanCards)
            {
                if (camera is not null)
                {
                    WriteCard(UiSystem.For(world), card, camera, json);
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteInterface(World world, Utf8JsonWriter json)
    {
        UiSystem ui = UiSystem.For(world);
        List<Graphic> visible = ui.CollectVisible();
        json.WriteStartArray("controls");
        foreach (Graphic g in visible)
        {
            if (g is not Selectable control)
            {
                continue;
            }

            ScreenRect r = control.rectTransform.GetScreenRect();
            json.WriteStartObject();
            json.WriteString("name", control.gameObject.name);
            json.WriteString("kind", control.GetType().Name);
            json.WriteString("text", control is InputField field ? field.text : control.gameObject.GetComponentInChildren<Text>()?.text ?? "");
            if (control is Toggle toggle)
            {
                json.WriteBoolean("on", toggle.isOn);
            }

            json.WriteBoolean("interactable", control.interactable);
            // Whether a click at the centre reaches this control and not one drawn over it.
            json.WriteBoolean("hit", ui.SelectableAt(r.center) == control);
            WriteRect(json, r.x, r.y, r.width, r.height);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("labels");
        foreach (Graphic g in visible)
        {
            if (g is Text label && label.text.Length > 0 && !InsideControl(label))
            {
                json.WriteStartObject();
                json.WriteString("name", label.gameObject.name);
                json.WriteString("text", label.text);
                json.WriteEndObject();
            }
        }

        json.WriteEndArray();
    }

    private static bool InsideControl(Text label)
    {
        for (Transform? t = label.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Selectable>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The card's collider box as the camera shows it, and a pixel inside it where a click touches this card.</summary>
    private static void WriteCard(UiSystem ui, CardSM card, Camera camera, Utf8JsonWriter json)
    {
        if (CardClickPoint.ScreenBox(card, camera) is not (BoxCollider box, float left, float top, float right, float bottom))
        {
            return;
        }

        json.WriteStartObject();
        json.WriteString("card", Identity(card));
        WriteRect(json, left, top, right - left, bottom - top);
        if (CardClickPoint.Find(ui, box, camera, left, top, right, bottom) is Vector2 click)
        {
            json.WriteNumber("clickX", MathF.Round(click.X));
            json.WriteNumber("clickY", MathF.Round(click.Y));
        }

        json.WriteEndObject();
    }

    private static void WriteRect(Utf8JsonWriter json, float x, float y, float width, float height)
    {
        json.WriteNumber("x", MathF.Round(x));
        json.WriteNumber("y", MathF.Round(y));
        json.WriteNumber("width", MathF.Round(width));
        json.WriteNumber("height", MathF.Round(height));
    }
}
