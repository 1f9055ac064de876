using Briscola.Engine;

namespace Code.Scenes;

/// <summary>The first scene until the menu exists: nothing to see but the window, and the Escape key quits.</summary>
public static class PlainScene
{
    public static void Build(World world)
    {
        var root = new GameObject("Root");
        root.AddComponent<QuitOnEscape>();
    }

    private sealed class QuitOnEscape : Component
    {
        protected override void Update()
        {
            // Escape is the desktop's back key: released, it closes the game.
            if (Input.GetKeyUp(KeyCode.Escape))
            {
                Application.Quit();
            }
        }
    }
}
