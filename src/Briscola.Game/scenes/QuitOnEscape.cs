using Briscola.Engine;

namespace Code.Scenes;

/// <summary>Escape is the desktop's back key: released, it closes the game.</summary>
internal sealed class QuitOnEscape : Component
{
    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            Application.Quit();
        }
    }
}
