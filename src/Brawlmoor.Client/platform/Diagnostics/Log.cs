namespace Brawlmoor.Client.Platform.Diagnostics;

/// <summary>
/// The client's diagnostic log: one-line texts to stderr (and, once configured, to a file).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write("INFO", message);

    /// <summary>Writes a warning line.</summary>
    public static void Warn(string message) => Write("WARN", message);

    /// <summary>Writes an error line, with the exception's type and message when given.</summary>
    public static void Error(string message, Exception? exception = null) =>
        Write("ERROR", exception is null ? message : $"{message} ({exception.GetType().Name}: {exception.Message})");

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:O} {level} {message.ReplaceLineEndings(" ")}";
        lock (Gate)
        {
            Console.Error.WriteLine(line);
        }
    }
}
