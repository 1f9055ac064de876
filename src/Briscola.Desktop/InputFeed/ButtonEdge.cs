using System.Numerics;

namespace Briscola.Desktop.InputFeed;

/// <summary>A primary-button press or release as the window reported it, with the pointer's pixel at that moment.</summary>
internal readonly record struct ButtonEdge(bool Down, Vector2 Position);
