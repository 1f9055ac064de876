using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Briscola.EndToEnd;

/// <summary>The game's log ("Player.log" in its data folder), read afresh at each look while the game writes it.</summary>
internal sealed class GameLog
{
    private readonly string _path;

    public GameLog(string dataHome) => _path = System.IO.Path.Combine(dataHome, "Briscola", "Player.log");

    public string FilePath => _path;

    public string Text()
    {
        try
        {
            using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
        catch (DirectoryNotFoundException)
        {
            return "";
        }
    }

    public string[] Lines() => Text().Split('\n', StringSplitOptions.TrimEntries);

    /// <summary>The first line that tells of an exception, or null.</summary>
    public string? FirstException() => FirstException(Text());

    public static string? FirstException(string text) =>
        text.Split('\n').FirstOrDefault(l => l.StartsWith("Error: ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("   at ", StringComparison.Ordinal));

    /// <summary>The match records: each message "json" directly followed by the record's indented JSON text, in log order.</summary>
    public List<string> MatchRecords() => MatchRecords(Text());

    public static List<string> MatchRecords(string text)
    {
        var records = new List<string>();
        int from = 0;
        while (true)
        {
            int at = text.IndexOf("json{", from, StringComparison.Ordinal);
            if (at < 0)
            {
                return records;
            }

            from = at + 4;
            if (at > 0 && text[at - 1] != '\n')
            {
                continue;
            }

            byte[] bytes = Encoding.UTF8.GetBytes(text[(at + 4)..]);
            var reader = new Utf8JsonReader(bytes);
            try
            {
                using JsonDocument doc = JsonDocument.ParseValue(ref reader);
                records.Add(doc.RootElement.GetRawText());
            }
            catch (JsonException)
            {
                // The record is still being written (or is broken: the check of the match says so later).
                return records;
            }
        }
    }

    /// <summary>The figures logged on the line that starts with <paramref name="prefix"/> (the last such line), or null.</summary>
    public JsonObject? Figures(string prefix)
    {
        string? line = Lines().LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return line is null ? null : JsonNode.Parse(line[prefix.Length..]) as JsonObject;
    }
}
