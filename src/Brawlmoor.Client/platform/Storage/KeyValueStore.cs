using System.Text.Json;
using Brawlmoor.Client.Platform.Diagnostics;

namespace Brawlmoor.Client.Platform.Storage;

/// <summary>
/// The client's key-value store of texts: <see cref="FileName"/> in the data directory, one JSON
/// object of text values. Every change replaces the file atomically (temp file, flush to disk,
/// rename), so a crash leaves the old file or the new one, never a torn one. The file is readable
/// by its owner only: it holds the device identifier, which is the account key.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The store's file name inside the data directory.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values;
    private readonly Log _log;
    private bool _unreadableFileKept;

    /// <summary>Opens the store in <paramref name="dataDirectory"/>, reading the file if it exists; warnings go to <paramref name="log"/>.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public KeyValueStore(string dataDirectory, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        _log = log ?? new Log();
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        _values = Load(FilePath, _log, out _unreadableFileKept);
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>Called with the temp file's path after it is written and flushed, before it replaces the store. Lets tests cut a write short.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>The text stored under <paramref name="key"/>, or null when there is none.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file before returning.</summary>
    /// <exception cref="IOException">The file could not be written; the store keeps its previous contents.</exception>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            var next = new Dictionary<string, string>(_values, StringComparer.Ordinal) { [key] = value };
            Save(next);
            _values[key] = value;
        }
    }

    /// <summary>Removes <paramref name="key"/>; does nothing when it is absent.</summary>
    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.ContainsKey(key))
                return;
            var next = new Dictionary<string, string>(_values, StringComparer.Ordinal);
            next.Remove(key);
            Save(next);
            _values.Remove(key);
        }
    }

    private void Save(Dictionary<string, string> values)
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);
        KeepUnreadableFile();

        var bytes = JsonSerializer.SerializeToUtf8Bytes(values, WriteOptions);
        var temp = FilePath + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A temp file left by an older run keeps its mode through FileMode.Create; force it.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            BeforeReplace?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
            DirectorySync.Flush(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write {FilePath}: {ex.Message}", ex);
        }
    }

    // An unreadable file may still hold the only copy of the device identifier: move it aside
    // rather than overwrite it, so it can be recovered by hand.
    private void KeepUnreadableFile()
    {
        if (!_unreadableFileKept || !File.Exists(FilePath))
            return;
        var aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        File.Move(FilePath, aside, overwrite: false);
        _log.Warn($"Kept the unreadable settings file as {aside}");
        _unreadableFileKept = false;
    }

    private static Dictionary<string, string> Load(string path, Log log, out bool unreadable)
    {
        unreadable = false;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return values;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read {path}: {ex.Message}", ex);
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            }
        }
        catch (JsonException ex)
        {
            log.Warn($"The settings file {path} is unreadable and is ignored ({ex.Message}); it is kept aside on the next change");
            unreadable = true;
            values.Clear();
        }
        return values;
    }
}
