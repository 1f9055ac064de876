namespace Code.Menus;

/// <summary>
/// The one settings asset of a run: every scene that asks gets the same <see cref="PersistanceInfo"/>, so the
/// match plays with the record the menu left in it. It lives with the world, as an asset lives with the game.
/// </summary>
public static class SettingsAsset
{
    public static PersistanceInfo For(World world) => world.Services.GetOrAdd<PersistanceInfo>();
}
