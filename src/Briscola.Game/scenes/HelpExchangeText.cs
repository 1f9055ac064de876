
namespace Code.Scenes;

/// <summary>The help's trump page: while the page is open it states "Scambio della briscola" when the next deal plays it.</summary>
internal sealed class HelpExchangeText : Component
{
    public Text body = null!;

    private bool? _stated;

    protected override void LateUpdate()
    {
        bool on = HouseRules.Exchange(gameObject.World!);
        if (on != _stated)
        {
            _stated = on;
            Texts.Show(body, () => Texts.Get(TextKey.HelpTrump) + (on ? Texts.Get(TextKey.HelpExchange) : ""));
        }
    }
}
