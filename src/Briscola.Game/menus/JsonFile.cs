using System.Text.Json;

namespace Code.Menus;

/// <summary>
/// A JSON file of the player's holding one <typeparamref name="T"/>, kept as every file of the player's is (see
/// <see cref="PlayerFile"/>): saves replace it whole, in the order of the other saves; a file that does not decode
/// is kept aside and the defaults used (one log line), and the game always goes on.
/// </summary>
/// <remarks>
/// The file is one JSON object: <c>"format"</c>, the format it was written in, then the members of
/// <typeparamref name="T"/> under their camel-case names. A member the file lacks keeps the value a new
/// <typeparamref name="T"/> gives it, a member the type lacks is passed over, and an enum's name that is not known
/// reads as its member 0; so files of earlier versions load, and so do files of later ones that did not change the
/// format. A file of a later format, or one that is not such an object, does not decode.
/// </remarks>
/// <typeparam name="T">The content; its members are read and written by System.Text.Json, and none is named "format".</typeparam>
public sealed class JsonFile<T>
    where T : class, new()
{
    /// <summary>The member that carries the file's format.</summary>
    public const string FormatMember = "format";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new LenientEnumConverter() },
    };

    private readonly PlayerFile _file;
    private readonly int _maxLength;

    internal JsonFile(PlayerFile file, int format, int maxLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(format, 1);
        _file = file;
        Format = format;
        _maxLength = maxLength;
    }

    /// <summary>The file's name in the data folder.</summary>
    public string Name => _file.Name;

    /// <summary>The format this game writes, and the latest it reads.</summary>
    public int Format { get; }

    /// <summary>Whether a file is stored that this run could not read for now; saves then write nothing over it.</summary>
    public bool StoredUnread => _file.Unread;

    /// <summary>What is stored, or a new <typeparamref name="T"/> when nothing usable is (nothing stored, or it could not be read).</summary>
    public T Load()
    {
        T? stored = _file.Read<T>(TryDecode, _maxLength, out T? content) == StoredRead.Loaded ? content : null;
        _file.RemoveLeftoverFiles();
        return stored ?? new T();
    }

    /// <summary>Saves <paramref name="content"/> as it is now; written whole, after the saves asked for before it.</summary>
    public void Save(T content) => _file.Save(Encode(content));

    /// <summary>The bytes a save writes.</summary>
    internal byte[] Encode(T content)
    {
        JsonElement members = JsonSerializer.SerializeToElement(content, Options);
        using var bytes = new MemoryStream();
        using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatMember, Format);
            foreach (JsonProperty member in members.EnumerateObject())
            {
                member.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        bytes.WriteByte((byte)'\n');
        return bytes.ToArray();
    }

    private bool TryDecode(byte[] bytes, out T? content, out string problem)
    {
        content = null;
        if (bytes.Length > _maxLength)
        {
            problem = "the file is longer than " + _maxLength + " bytes";
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds no JSON object";
                return false;
            }

            if (!root.TryGetProperty(FormatMember, out JsonElement format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int written) || written < 1)
            {
                problem = "it says no format";
                return false;
            }

            if (written > Format)
            {
                problem = "it is written in format " + written + ", later than this game's " + Format;
                return false;
            }

            content = root.Deserialize<T>(Options);
            problem = content is null ? "it holds no content" : "";
            return content is not null;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
