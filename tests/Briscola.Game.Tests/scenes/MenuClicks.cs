using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>The menu driven headless as a player drives it: opened fresh, its controls clicked where they are drawn.</summary>
internal static class MenuClicks
{
    public static void OpenMenu(TestHost host)
    {
        host.World.LoadScene(SceneIndex.Menu);
        host.Step(2);
    }

    /// <summary>Clicks the control where it is drawn (it must be the one a click there reaches) and lets the click land.</summary>
    public static void ClickControl(TestHost host, string name)
    {
        Vector2 at = (GameObject.Find(name) ?? throw new InvalidOperationException("Nothing named " + name + " is shown.")).GetComponent<Graphic>()!.rectTransform.GetScreenRect().center;
        Assert.Same(GameObject.Find(name)!.GetComponent<Selectable>(), UiSystem.For(host.World).SelectableAt(at));
        host.Click(at);
        host.Step();
    }

    public static string TextOf(string name)
    {
        GameObject obj = GameObject.Find(name) ?? throw new InvalidOperationException("Nothing named " + name + " is shown.");
        return (obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>())!.text;
    }
}
