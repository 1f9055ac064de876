namespace Briscola.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
