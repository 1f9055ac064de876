namespace Briscola.Engine;

/// <summary>How much a log line matters; warnings and errors carry a short prefix in the file and on the console.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
