namespace Briscola.Engine;

/// <summary>The user-interface layer's answer to "is this window pixel over one of your controls?".</summary>
public interface IPointerOverUi
{
    bool IsOverControl(Vector2 pixel);
}
