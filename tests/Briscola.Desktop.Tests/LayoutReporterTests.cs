using System.Numerics;
using System.Text.Json;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Desktop.Tests;

public class LayoutReporterTests
{
    /// <summary>
    /// The file names each visible control with its text and window rectangle (y down) and says whether a click at
    /// its centre reaches it; a still window is not rewritten, a change is, and a hidden control leaves the file.
    /// </summary>
    [Fact]
    public void TheFileFollowsTheVisibleControls()
    {
        using var host = new TestHost();
        string folder = Path.Combine(host.DataFolder, "driver");
        string path = Path.Combine(folder, "layout.json");
        Button play = null!;
        Toggle hard = null!;
        host.LoadScene(_ =>
        {
            Canvas canvas = UiFactory.CreateCanvas();
            play = UiFactory.CreateButton(canvas.transform, "PlayButton", "Gioca");
            play.rectTransform.Place(Vector2.Zero, new Vector2(100, 620), new Vector2(200, 50));
            hard = UiFactory.CreateToggle(canvas.transform, "Toggle2", "Difficile");
            hard.rectTransform.Place(Vector2.Zero, new Vector2(100, 500), new Vector2(200, 40));
            Panel cover = UiFactory.CreatePanel(canvas.transform, "Cover");
            cover.rectTransform.Place(Vector2.Zero, new Vector2(150, 500), new Vector2(200, 40));
            UiFactory.CreateText(canvas.transform, "Result", "Hai vinto tu");
        });
        host.Step();
        var reporter = new LayoutReporter(path, _ => LayoutReporter.MatchView.None);

        reporter.Update(host.World);
        using (JsonDocument first = JsonDocument.Parse(File.ReadAllText(path)))
        {
            JsonElement root = first.RootElement;
            Assert.Equal(1, root.GetProperty("version").GetInt32());
            JsonElement[] controls = [.. root.GetProperty("controls").EnumerateArray()];
            Assert.Equal(["PlayButton", "Toggle2"], controls.Select(c => c.GetProperty("name").GetString()));
            JsonElement button = controls[0];
            Assert.Equal("Gioca", button.GetProperty("text").GetString());
            // Placed at (100, 620) from the lower-left corner with y up: 720 - 620 - 50 = 50 from the top.
            Assert.Equal([100, 50, 200, 50], new[] { "x", "y", "width", "height" }.Select(k => button.GetProperty(k).GetInt32()));
            Assert.True(button.GetProperty("hit").GetBoolean());
            Assert.False(controls[1].GetProperty("hit").GetBoolean()); // the panel drawn over its centre takes the click
            Assert.False(controls[1].GetProperty("on").GetBoolean());
            Assert.Contains(root.GetProperty("labels").EnumerateArray(), l => l.GetProperty("text").GetString() == "Hai vinto tu");
            Assert.DoesNotContain(root.GetProperty("labels").EnumerateArray(), l => l.GetProperty("text").GetString() == "Gioca");
        }

        host.Step(3);
        reporter.Update(host.World);
        Assert.Equal(1, Version(path));

        hard.isOn = true;
        play.gameObject.SetActive(false);
        reporter.Update(host.World);
        using JsonDocument second = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(2, second.RootElement.GetProperty("version").GetInt32());
        JsonElement only = Assert.Single(second.RootElement.GetProperty("controls").EnumerateArray());
        Assert.True(only.GetProperty("on").GetBoolean());
        Assert.Equal(["layout.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    private static int Version(string path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("version").GetInt32();
    }
}
