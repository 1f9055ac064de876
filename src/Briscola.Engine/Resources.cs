namespace Briscola.Engine;

/// <summary>Assets of the application by path ("Sounds/card_down"), from the providers registered on the current world.</summary>
public static class Resources
{
    /// <summary>
    /// The asset at <paramref name="path"/>: from the first provider, in registration order, that has one of
    /// type <typeparamref name="T"/>. The same object is returned for the same path afterwards. A missing asset
    /// gives null and one line in the log; it never stops the game.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class => World.Current.LoadResource(path, typeof(T)) as T;
}
