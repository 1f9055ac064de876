using System.Text;

namespace Briscola.Engine;

/// <summary>
/// The world's log: one line per message, to standard output and to "Player.log" in the persistent data
/// folder (rewritten at each launch). Safe to call from a worker thread.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "Player.log";

    private readonly object _gate = new();
    private readonly List<string>? _captured;
    private readonly bool _toConsole;
    private readonly Func<string>? _folder;
    private StreamWriter? _file;
    private bool _fileFailed;
    private bool _closed;

    /// <param name="toConsole">Write each line to standard output.</param>
    /// <param name="folder">Where "Player.log" goes; none keeps the log off the disk.</param>
    /// <param name="capture">Keep every line in <see cref="Lines"/> (tests read them).</param>
    public Log(bool toConsole, Func<string>? folder, bool capture)
    {
        _toConsole = toConsole;
        _folder = folder;
        _captured = capture ? new List<string>() : null;

        // The file is rewritten as the launch begins, so a launch that says nothing leaves no older launch's lines.
        OpenFile();
    }

    /// <summary>The lines written so far, when capturing; empty otherwise.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _captured is null ? Array.Empty<string>() : _captured.ToArray();
            }
        }
    }

    public void Write(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one message; a warning or an error keeps its level as the line's prefix.</summary>
    public void Write(LogLevel level, string message)
    {
        string line = Prefix(level) + message;
        lock (_gate)
        {
            _captured?.Add(line);
            if (_toConsole)
            {
                Console.Out.WriteLine(line);
            }

            WriteToFile(line);
        }
    }

    /// <summary>The prefix a line of the level starts with ("Warning: ", "Error: "; none for plain information).</summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "Warning: ",
        LogLevel.Error => "Error: ",
        _ => string.Empty,
    };

    public void ClearCaptured()
    {
        lock (_gate)
        {
            _captured?.Clear();
        }
    }

    private void WriteToFile(string message)
    {
        if (!OpenFile())
        {
            return;
        }

        try
        {
            _file!.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Opens the file once, truncating it; false when the log stays off the disk.</summary>
    private bool OpenFile()
    {
        if (_folder is null || _fileFailed || _closed)
        {
            return false;
        }

        if (_file is not null)
        {
            return true;
        }

        try
        {
            _file = new StreamWriter(CreateFile(Path.Combine(_folder(), FileName)), new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>
    /// A new empty file moved into the log's place, so that whatever stood there (a link planted to some other
    /// file included) is replaced and never written through.
    /// </summary>
    private static FileStream CreateFile(string path)
    {
        // Deletion shared, so the file can be moved while open on every platform.
        FileStream file = FreshFile.CreateBeside(path, FileShare.Read | FileShare.Delete, out string temporary);
        try
        {
            File.Move(temporary, path, overwrite: true);
            return file;
        }
        catch
        {
            file.Dispose();
            File.Delete(temporary);
            throw;
        }
    }

    private void Fail(Exception e)
    {
        // A log that cannot be written must never stop the game; say it once on the console.
        _fileFailed = true;
        Console.Error.WriteLine("Cannot write " + FileName + ": " + e.Message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // A line that comes after the end (from a worker thread) must not reopen, and so empty, the file.
            _closed = true;
            _file?.Dispose();
            _file = null;
        }
    }
}
