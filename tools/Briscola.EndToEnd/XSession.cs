using System.Diagnostics;
using System.Globalization;

namespace Briscola.EndToEnd;

/// <summary>
/// The window system's side of the run: synthetic pointer and key events through xdotool (the X test
/// extension, as a real device would send them), screenshots of the screen with ImageMagick's import, and the
/// clipboard read back with xclip or xsel.
/// </summary>
internal sealed class XSession
{
    // The game reads its input once a frame: a press and its release in the same frame would not be seen.
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);

    private readonly string _display;
    private string? _window;
    private (int X, int Y)? _pointer;

    public XSession(string display) => _display = display;

    /// <summary>The programs the run needs that are not installed; empty when all are.</summary>
    public static List<string> MissingTools()
    {
        var missing = new List<string>();
        foreach (string tool in new[] { "xdotool", "import" })
        {
            if (Briscola.Testing.DisplayServer.FindOnPath(tool) is null)
            {
                missing.Add(tool == "import" ? "import (ImageMagick)" : tool);
            }
        }

        if (Briscola.Testing.DisplayServer.FindOnPath("xclip") is null && Briscola.Testing.DisplayServer.FindOnPath("xsel") is null)
        {
            missing.Add("xclip or xsel");
        }

        return missing;
    }

    /// <summary>Finds the game's window (titled "Briscola") and gives it the keyboard.</summary>
    public void FindWindow(TimeSpan within)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < within)
        {
            (int code, string output) = Run("xdotool", "search", "--name", "^Briscola$");
            string? id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (code == 0 && id is not null)
            {
                _window = id;
                Run("xdotool", "windowfocus", "--sync", id);
                return;
            }

            Thread.Sleep(100);
        }

        throw new EndToEndFailure("no window titled Briscola appeared on " + _display);
    }

    /// <summary>
    /// Moves the pointer to a pixel of the game's window and clicks the primary button there; returns the
    /// moment (<see cref="Stopwatch.GetTimestamp"/>) the press was sent.
    /// </summary>
    public long Click(int x, int y)
    {
        string window = _window ?? throw new InvalidOperationException("The window has not been found yet.");

        // A synchronised move to the pixel the pointer is already on waits for a motion that never comes (about
        // 15 s): the pointer goes to a neighbouring pixel first.
        if (_pointer == (x, y))
        {
            Check(Run("xdotool", "mousemove", "--window", window, "--sync", Num(x + 1), Num(y)), "move the pointer");
        }

        Check(Run("xdotool", "mousemove", "--window", window, "--sync", Num(x), Num(y)), "move the pointer");
        _pointer = (x, y);
        Thread.Sleep(Hold);
        Check(Run("xdotool", "mousedown", "1"), "press the button");
        long pressed = Stopwatch.GetTimestamp();
        Thread.Sleep(Hold);
        Check(Run("xdotool", "mouseup", "1"), "release the button");
        return pressed;
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape") with the game's window focused.</summary>
    public void Key(string name)
    {
        if (_window is not null)
        {
            Run("xdotool", "windowfocus", "--sync", _window);
        }

        Check(Run("xdotool", "keydown", name), "press " + name);
        Thread.Sleep(Hold);
        Check(Run("xdotool", "keyup", name), "release " + name);
    }

    /// <summary>Saves what the screen shows now as a PNG file.</summary>
    public void Screenshot(string path)
    {
        Check(Run("import", "-window", "root", path), "take a screenshot");
        if (!File.Exists(path))
        {
            throw new EndToEndFailure("the screenshot " + path + " was not written");
        }
    }

    /// <summary>The text the clipboard holds, read back through xclip or xsel.</summary>
    public string Clipboard()
    {
        (int code, string text) = Briscola.Testing.DisplayServer.FindOnPath("xclip") is not null
            ? Run("xclip", "-selection", "clipboard", "-o")
            : Run("xsel", "--clipboard", "--output");
        return code == 0 ? text : "";
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Check((int Code, string Output) result, string what)
    {
        if (result.Code != 0)
        {
            throw new EndToEndFailure("could not " + what + ": " + result.Output.Trim());
        }
    }

    private (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = _display;
        using Process process = Process.Start(start) ?? throw new EndToEndFailure("cannot start " + program);
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, program + " did not finish within 20 s");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
