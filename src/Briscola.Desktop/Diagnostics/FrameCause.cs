namespace Briscola.Desktop.Diagnostics;

/// <summary>What happened in a frame that may have made it long.</summary>
[Flags]
public enum FrameCause
{
    None = 0,

    /// <summary>The bot's search ran in the frame.</summary>
    BotSearch = 1,

    /// <summary>The whole 3D view was drawn anew.</summary>
    WholeView = 2,

    /// <summary>The camera, a light or the window changed, so the view was drawn whole for that reason.</summary>
    ViewMoved = 4,

    /// <summary>The whole shadow map was drawn anew.</summary>
    WholeShadowMap = 8,

    /// <summary>The runtime collected garbage during the frame.</summary>
    Collection = 16,

    /// <summary>A scene was loaded or started in the frame.</summary>
    SceneStart = 32,
}
