namespace Brawlmoor.Client.Platform.Storage;

/// <summary>Where the client keeps its settings, log and embedded league.</summary>
public static class DataDirectory
{
    /// <summary>The environment variable that names the data directory when the command line does not.</summary>
    public const string EnvironmentVariable = "BRAWLMOOR_DATA_DIR";

    /// <summary>
    /// The data directory as a full path: <paramref name="fromCommandLine"/> when given, else
    /// <c>BRAWLMOOR_DATA_DIR</c>, else <c>$XDG_DATA_HOME/brawlmoor</c>, else <c>~/.local/share/brawlmoor</c>.
    /// Nothing is created.
    /// </summary>
    public static string Resolve(string? fromCommandLine) =>
        Resolve(fromCommandLine, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves with the given environment and home directory (for tests and other hosts).</summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
            return Path.GetFullPath(fromCommandLine);
        if (environment(EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (environment("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, "brawlmoor");
        if (string.IsNullOrWhiteSpace(homeDirectory))
            throw new InvalidOperationException("No home directory is known; give a data directory with --data-dir or BRAWLMOOR_DATA_DIR.");
        return Path.Combine(homeDirectory, ".local", "share", "brawlmoor");
    }

    /// <summary>
    /// Creates <paramref name="directory"/> if needed (owner-only when new) and checks that a file can be written in it.
    /// </summary>
    /// <exception cref="IOException">The directory cannot be created or written; the message names it and says why.</exception>
    public static void Prepare(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        var probe = Path.Combine(directory, $".write-check-{Environment.ProcessId}");
        try
        {
            if (!Directory.Exists(directory))
            {
                if (OperatingSystem.IsWindows())
                    Directory.CreateDirectory(directory);
                else
                    Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data directory {directory} is not writable: {ex.Message}", ex);
        }
    }
}
