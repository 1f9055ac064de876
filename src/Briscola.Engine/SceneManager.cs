namespace Briscola.Engine;

/// <summary>Scene loading by build index, the way game code asks for it.</summary>
public static class SceneManager
{
    /// <summary>Replaces the current scene with the one of <paramref name="buildIndex"/> at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => World.Current.RequestSceneLoad(buildIndex);

    /// <summary>Whether a scene is registered under the build index.</summary>
    public static bool HasScene(int buildIndex) => World.Current.HasScene(buildIndex);

    public static int ActiveSceneIndex => World.Current.ActiveSceneIndex;
}
