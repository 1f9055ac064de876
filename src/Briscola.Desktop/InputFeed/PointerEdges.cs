using System.Numerics;
using Briscola.Engine;

namespace Briscola.Desktop.InputFeed;

/// <summary>
/// Turns the button edges the window reported between two frames into the engine's input for the coming
/// frame: a press and its release in the same gap make one click; a second press in the same gap waits for
/// the next frame, so a double click is two clicks and no press is ever lost.
/// </summary>
internal sealed class PointerEdges
{
    private readonly Queue<ButtonEdge> _waiting = new();

    /// <summary>Edges held over for the next frame.</summary>
    public int Waiting => _waiting.Count;

    public void Feed(InputState input, Vector2 pointer, IEnumerable<ButtonEdge> heard)
    {
        foreach (ButtonEdge edge in heard)
        {
            _waiting.Enqueue(edge);
        }

        bool pressed = false;
        bool released = false;
        while (_waiting.TryPeek(out ButtonEdge edge))
        {
            if (edge.Down)
            {
                if (pressed || released)
                {
                    break;
                }

                pressed = true;
                input.PressPointer(edge.Position);
            }
            else
            {
                if (released)
                {
                    break;
                }

                released = true;
                input.ReleasePointer(edge.Position);
            }

            _waiting.Dequeue();
        }

        // A frame with a press or a release sees the pointer where the button moved (a quick click that is
        // over by now still lands where it was made); any other frame sees it where it is.
        if (!pressed && !released)
        {
            input.MovePointer(pointer);
        }
    }
}
