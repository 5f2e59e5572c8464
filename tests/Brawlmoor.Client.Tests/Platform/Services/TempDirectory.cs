/*
 * Gives each user its own GUID-named directory, so tests running side by side cannot touch each
 * other's files.
 */
namespace Brawlmoor.Client.Tests.Platform.Services;

/// <summary>A fresh directory under /tmp, removed when disposed.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brawlmoor-svc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A delete that fails with an IOException is ignored, so cleanup cannot fail a finished
        // test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
