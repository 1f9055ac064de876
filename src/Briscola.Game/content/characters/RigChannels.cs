namespace Code.Content.Characters;

/// <summary>
/// The joint properties that one animator layer keys. Every clip of the layer keys all of them, so that a
/// cross-fade between any two of its states blends each property from one pose to the other.
/// </summary>
public sealed class RigChannels
{
    public RigChannels(IEnumerable<string> turned, IEnumerable<string>? moved = null, IEnumerable<string>? scaled = null)
    {
        Turned = turned.ToArray();
        Moved = (moved ?? []).ToArray();
        Scaled = (scaled ?? []).ToArray();
    }

    public IReadOnlyList<string> Turned { get; }

    public IReadOnlyList<string> Moved { get; }

    public IReadOnlyList<string> Scaled { get; }
}
