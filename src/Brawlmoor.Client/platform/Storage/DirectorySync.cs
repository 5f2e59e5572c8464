using System.Runtime.InteropServices;

namespace Brawlmoor.Client.Platform.Storage;

/// <summary>Flushes a directory's entries to disk so a rename inside it survives a power cut.</summary>
internal static partial class DirectorySync
{
    // O_RDONLY opens a directory as well; O_DIRECTORY's value differs between architectures.
    private const int ReadOnly = 0;

    /// <summary>Best effort: where the platform cannot flush a directory, the rename is still atomic.</summary>
    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var fd = Open(directory, ReadOnly);
        if (fd < 0)
            return;
        try
        {
            _ = Fsync(fd);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
