using Briscola.Testing;
using Xunit.Abstractions;

namespace Briscola.Desktop.Tests;

/// <summary>What a machine may lack at start-up, made for real: the game says it in one line and never crashes.</summary>
[Collection(nameof(WindowTests))]
public sealed class StartUpTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("briscola-start-").FullName;

    public StartUpTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("no display", "no display")]
    [InlineData("a display nobody serves", "cannot be reached")]
    [InlineData("a display without OpenGL", "offers no OpenGL")]
    [InlineData("OpenGL older than 3.3", "OpenGL 3.3")]
    public void WithoutAWindowTheGameSaysWhyInOneLineAndExitsWithOne(string machine, string why)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display is probed on Linux.");
        using DisplayServer? display = machine switch
        {
            "a display without OpenGL" => DisplayServer.Open(privateServer: true, "-extension", "GLX"),
            "OpenGL older than 3.3" => DisplayServer.Open(),
            _ => null,
        };
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = machine switch
            {
                "no display" => null,
                "a display nobody serves" => ":" + UnusedDisplayNumber(),
                _ => display!.Display ?? throw new SkipException("Skipped: " + display.Why + "."),
            },
        };
        if (machine == "OpenGL older than 3.3")
        {
            environment["MESA_GL_VERSION_OVERRIDE"] = "3.0";
            environment["MESA_GLSL_VERSION_OVERRIDE"] = "130";
        }

        (int exit, string output) = WindowTests.RunGame(environment, _folder, "--frames", "3");
        _output.WriteLine(output);

        Assert.Equal(1, exit);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Briscola cannot open its window: ", line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("a data folder that cannot be made", "", "Warning: Nothing is written to disk: the data folder")]
    [InlineData("an empty screenshot path", "", "Error: The screenshot \"\" was not saved")]
    [InlineData("a screenshot path that is a folder", "FOLDER.png", "was not saved: it is a folder")]
    [InlineData("a screenshot path nobody may write", "/proc/briscola/shot.png", "was not saved")]
    public void ABadFolderOrScreenshotPathIsOneLineAndTheGameStillEndsItsRun(string what, string shot, string line)
    {
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        var args = new List<string> { "--frames", "3" };
        if (what.StartsWith("a data folder", StringComparison.Ordinal))
        {
            string notAFolder = Path.Combine(_folder, "a-file");
            File.WriteAllText(notAFolder, "not a folder");
            environment["XDG_DATA_HOME"] = notAFolder;
        }
        else
        {
            string folderShot = Path.Combine(_folder, "FOLDER.png");
            Directory.CreateDirectory(folderShot);
            args.AddRange(["--screenshot", shot.Replace("FOLDER.png", folderShot, StringComparison.Ordinal)]);
        }

        (int exit, string output) = WindowTests.RunGame(environment, _folder, [.. args]);
        _output.WriteLine(output);
        Skip.If(output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: " + output.Trim());

        Assert.Single(output.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.Contains("Median frame time:", output, StringComparison.Ordinal); // the run went to its end
        Assert.Equal(what.StartsWith("a data folder", StringComparison.Ordinal) ? 0 : 1, exit);
    }

    [Fact]
    public void TheVersionIsPrintedAloneWithoutAWindowOrADataFolder()
    {
        // No display at all: asking the version must not need one.
        (int exit, string output) = WindowTests.RunGame(new Dictionary<string, string?> { ["DISPLAY"] = null }, _folder, "--version");

        Assert.Equal((0, "Briscola " + SolutionVersion.Read() + "\n"), (exit, output));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    private static int UnusedDisplayNumber()
    {
        int n = 900;
        while (File.Exists("/tmp/.X11-unix/X" + n) || File.Exists("/tmp/.X" + n + "-lock"))
        {
            n++;
        }

        return n;
    }
}
