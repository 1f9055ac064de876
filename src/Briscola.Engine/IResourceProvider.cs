namespace Briscola.Engine;

/// <summary>
/// A source of the assets that game code loads by path (<see cref="Resources.Load{T}(string)"/>): sounds made
/// by the game, images, data. Registered on the world with <see cref="World.AddResourceProvider"/>.
/// </summary>
public interface IResourceProvider
{
    /// <summary>The asset at <paramref name="path"/> of type <paramref name="type"/> (or derived), or null when this provider has none.</summary>
    object? Load(string path, Type type);
}
