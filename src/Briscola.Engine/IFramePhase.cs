namespace Briscola.Engine;

/// <summary>Work that runs at the start of every frame, before the scene starts and updates (input dispatch).</summary>
public interface IFramePhase
{
    void Run(World world);
}
