namespace Code.GameStateMachines.StateMachines;

/// <summary>An immutable pair of who sent a notification and what it carries.</summary>
public sealed class GameEvent
{
    private readonly object _sender;
    private readonly object _content;

    public GameEvent(object sender, object content)
    {
        _sender = sender;
        _content = content;
    }

    public object Sender => _sender;

    public object Content => _content;
}
