namespace Code.Scenes;

/// <summary>
/// Lets a seated character's animator pose it for its first frames, then holds it there: behind the menu Zeffo
/// sits waiting at the table, and a still room is drawn once instead of at every frame.
/// </summary>
internal sealed class StillSitter : Component
{
    private const int PosingFrames = 2;

    private int _frames;

    protected override void LateUpdate()
    {
        if (++_frames < PosingFrames)
        {
            return;
        }

        Animator? animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.enabled = false;
        }

        enabled = false;
    }
}
