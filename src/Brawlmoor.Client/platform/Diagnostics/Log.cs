using System.Text;

namespace Brawlmoor.Client.Platform.Diagnostics;

/// <summary>
/// A client's diagnostic log: one-line texts to stderr and, once configured, to a file in the
/// data directory. Values registered with <see cref="AddSecret"/> are masked in every line. Each
/// client owns one and hands it to its loop and screens; two clients in one process keep apart.
/// </summary>
public sealed partial class Log : IDisposable
{
    /// <summary>The file name of the log inside the data directory.</summary>
    public const string FileName = "client.log";

    /// <summary>What a masked value is replaced with.</summary>
    public const string Mask = "***";

    // A log past this size is moved aside at start so it cannot grow without bound.
    private const long RotateAtBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <summary>The log file being written, or null before <see cref="Configure"/>.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Writes an informational line.</summary>
    public void Info(string message) => Write("INFO", message);

    /// <summary>Writes a warning line.</summary>
    public void Warn(string message) => Write("WARN", message);

    /// <summary>Writes an error line, with the exception's type and message when given.</summary>
    public void Error(string message, Exception? exception = null) =>
        Write("ERROR", exception is null ? message : $"{message} ({exception.GetType().Name}: {exception.Message})");

    /// <summary>
    /// Starts writing the log to <see cref="FileName"/> in <paramref name="dataDirectory"/> as well as stderr
    /// (readable by the owner only). Calling it again switches to the new directory.
    /// </summary>
    /// <exception cref="IOException">The directory or the file cannot be written; the message says which and why.</exception>
    public void Configure(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        StreamWriter writer;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RotateIfLarge(path);
            var options = new FileStreamOptions
            {
                Mode = FileMode.Append,
                Access = FileAccess.Write,
                Share = FileShare.ReadWrite | FileShare.Delete,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            writer = new StreamWriter(new FileStream(path, options), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write the log file {path}: {ex.Message}", ex);
        }

        lock (_gate)
        {
            _file?.Dispose();
            _file = writer;
            FilePath = path;
        }
    }

    /// <summary>Lines go to the file alone, not to stderr (a run whose stderr carries only its outcome).</summary>
    public bool FileOnly { get; set; }

    /// <summary>A log that writes to stderr only until <see cref="Configure"/> is called.</summary>
    public Log()
    {
    }

    /// <summary>Writes <paramref name="message"/> to stderr alone: for code that runs outside any client (shared caches).</summary>
    public static void ToStderr(string level, string message) =>
        Console.Error.WriteLine($"{DateTime.UtcNow:O} {level} {message.ReplaceLineEndings(" ")}");

    /// <inheritdoc />
    public void Dispose() => CloseFile();

    /// <summary>Stops writing to the file; lines still go to stderr.</summary>
    public void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    private void Write(string level, string message)
    {
        var line = MaskSecrets($"{DateTime.UtcNow:O} {level} {message.ReplaceLineEndings(" ")}");
        lock (_gate)
        {
            if (!FileOnly || _file is null) Console.Error.WriteLine(line);
            if (_file is null)
                return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down; stderr still has the line.
                Console.Error.WriteLine($"{DateTime.UtcNow:O} WARN log file write failed, file logging stops: {ex.Message}");
                _file.Dispose();
                _file = null;
            }
        }
    }

    private static void RotateIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > RotateAtBytes)
            File.Move(path, path + ".1", overwrite: true);
    }
}
