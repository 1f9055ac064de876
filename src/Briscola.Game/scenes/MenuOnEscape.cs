namespace Code.Scenes;

/// <summary>
/// Escape is the desktop's back key in the developers' scenes: released, it goes back to the menu, where Escape
/// asks before the game closes. A build without the menu closes the game.
/// </summary>
internal sealed class MenuOnEscape : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape))
        {
            return;
        }

        if (SceneManager.HasScene(SceneIndex.Menu))
        {
            SceneManager.LoadScene(SceneIndex.Menu);
        }
        else
        {
            Application.Quit();
        }
    }
}
