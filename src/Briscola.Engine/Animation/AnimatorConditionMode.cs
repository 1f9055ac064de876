namespace Briscola.Engine;

/// <summary>How a float parameter is compared with a condition's threshold.</summary>
public enum AnimatorConditionMode
{
    Greater,
    Less,
}
