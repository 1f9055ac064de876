using System.Diagnostics;
using System.Text;

namespace Briscola.Desktop.Ui;

/// <summary>
/// Asks fontconfig (<c>fc-match</c>) for the file of a font pattern, without a shell and with a real time limit:
/// both output streams are read as they come (standard output up to a few kilobytes, standard error thrown
/// away), and a program that has not answered in time is killed, so a hanging or chattering one cannot hold up
/// the start.
/// </summary>
internal static class FontLocator
{
    private const int MaxAnswer = 4096;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The interface's font file: on Linux DejaVu Sans through fontconfig; on Windows and macOS, which have no
    /// fontconfig, the first sans-serif face of the system's own fonts found (Segoe UI, Arial, Tahoma), checked.
    /// </summary>
    public static string? FindInterfaceFont(bool bold, out string? problem)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            return Find(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans", out problem);
        }

        string[] candidates = OperatingSystem.IsWindows()
            ? [.. (bold ? new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" } : ["segoeui.ttf", "arial.ttf", "tahoma.ttf"])
                .Select(name => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), name))]
            : bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"];
        problem = "none of the system's fonts " + string.Join(", ", candidates.Select(Path.GetFileName)) + " is there";
        foreach (string path in candidates)
        {
            if (File.Exists(path))
            {
                string? bad = FontFile.Problem(path);
                if (bad is null)
                {
                    problem = null;
                    return path;
                }

                problem = "the font file " + path + " is unusable: " + bad;
            }
        }

        return null;
    }

    /// <summary>The file fontconfig names for the pattern, checked; none (with the reason) otherwise.</summary>
    public static string? Find(string pattern, out string? problem, string command = "fc-match", TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            problem = command + " cannot be run (" + e.Message + ")";
            return null;
        }

        if (process is null)
        {
            problem = command + " did not start";
            return null;
        }

        using (process)
        {
            process.StandardInput.Close();
            Task<string> answer = ReadBoundedAsync(process.StandardOutput);
            Task noise = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            if (!process.WaitForExit(timeout ?? DefaultTimeout))
            {
                Kill(process);
                problem = command + " gave no answer in time";
                return null;
            }

            // The streams end with the process (a child it left behind could hold them: wait a moment only).
            if (!Task.WaitAll([answer, noise], TimeSpan.FromSeconds(1)) || process.ExitCode != 0)
            {
                problem = command + " failed";
                return null;
            }

            string path = answer.Result.Trim();
            string extension = Path.GetExtension(path).ToLowerInvariant();
            if (path.Length == 0 || extension is not (".ttf" or ".otf" or ".ttc"))
            {
                problem = "fontconfig named no TrueType or OpenType file";
                return null;
            }

            string? bad = FontFile.Problem(path);
            problem = bad is null ? null : "the font file " + path + " is unusable: " + bad;
            return bad is null ? path : null;
        }
    }

    private static async Task<string> ReadBoundedAsync(StreamReader reader)
    {
        var text = new StringBuilder();
        var buffer = new char[1024];
        int read;
        while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (text.Length < MaxAnswer)
            {
                text.Append(buffer, 0, Math.Min(read, MaxAnswer - text.Length));
            }
        }

        return text.ToString();
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(1000);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }
}
