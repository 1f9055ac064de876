/*
 * Starts the game twice in one folder, first with a language on the command line and then without
 * one, and compares the button texts that each run writes to its layout report. The folder is
 * shared on purpose: the second run starts from whatever settings the first left there.
 */
using System.Text.Json;
using Briscola.Testing;

namespace Briscola.Desktop.Tests;

/// <summary>The window started with a language of its own speaks it, and the next start without one speaks the saved language again.</summary>
[Collection(nameof(WindowTests))]
public class LanguageWindowTests
{
    [SkippableFact]
    public void ARunInEnglishLeavesTheSavedLanguageAsItWas()
    {
        WindowTests.InAFolderOnADisplay((display, folder) =>
        {
            string layout = Path.Combine(folder, "layout.json");
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
            (int exit, string output) = WindowTests.RunGame(environment, folder, "--lang", "en", "--frames", "20", "--report-layout", layout);
            Assert.True(exit == 0, output);
            Assert.Equal(("Play", "How to play"), (ControlText(layout, "PlayButton"), ControlText(layout, "HelpButton")));
            // Assert.All accepts an empty list, so a run that writes no Settings.json passes as
            // well.
            Assert.All(Directory.GetFiles(folder, "Settings.json", SearchOption.AllDirectories), f => Assert.DoesNotContain("English", File.ReadAllText(f), StringComparison.Ordinal));

            (exit, output) = WindowTests.RunGame(environment, folder, "--frames", "20", "--report-layout", layout);
            Assert.True(exit == 0, output);
            Assert.Equal("Gioca", ControlText(layout, "PlayButton"));
        });
    }

    private static string? ControlText(string layout, string name)
    {
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(layout));
        // JsonElement is a struct, so a name that is not found gives a default element of kind
        // Undefined, not null; the Object pattern turns that into null.
        return report.RootElement.GetProperty("controls").EnumerateArray()
            .FirstOrDefault(c => c.GetProperty("name").GetString() == name) is { ValueKind: JsonValueKind.Object } control
            ? control.GetProperty("text").GetString()
            : null;
    }
}
