using Briscola.Engine;

namespace Briscola.Desktop;

/// <summary>Registers the game's scenes with the window's world.</summary>
internal static class GameScenesHook
{
    public static void Register(World world) => Code.Scenes.GameScenes.Register(world);
}
