namespace Briscola.EndToEnd;

/// <summary>A failed check of the run, with what was seen.</summary>
internal sealed class EndToEndFailure(string message) : Exception(message);
