namespace Briscola.Engine;

/// <summary>
/// The pointer as one frame sees it, taken as the frame's input stage begins: where it is, whether its
/// button went down or up, whether it is held, and whether it lies over a visible control. Every reader in
/// the frame gets the same answer, even after a click has hidden the control that took it.
/// </summary>
public readonly record struct PointerSnapshot(Vector2 Position, bool Pressed, bool Released, bool Held, bool OverControl);
