namespace Briscola.Engine;

/// <summary>
/// A component that hears the events of the clips played by the <see cref="Animator"/> on its own object.
/// Every such component of the object receives each event, in the order the components were added.
/// </summary>
public interface IAnimationEventReceiver
{
    void AnimationEvent(string animationEvent);
}
