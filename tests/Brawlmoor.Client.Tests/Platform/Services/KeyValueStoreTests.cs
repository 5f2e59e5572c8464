/*
 * Exercises a key/value store that lives in one JSON file, using real files in a temporary
 * directory. The tests build a second KeyValueStore on the same directory to prove that a value
 * reached the disk and not just the first instance's memory. Several of them plant or damage the
 * ".tmp" file beside the settings file, because a write goes there first and then replaces the
 * real file by a rename. xUnit creates a new instance of the class for every test, so no test sees
 * another's directory.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.Client.Tests.Platform.Services;

[SupportedOSPlatform("linux")]
public class KeyValueStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File(KeyValueStore.FileName);

    [Fact]
    public void ValuesSurviveAReopenAsOneJsonObjectOfTexts()
    {
        var store = new KeyValueStore(_dir.Path);
        Assert.Null(store.Get("DeviceID"));
        store.Set("DeviceID", "3f2c9a1e-0000-4000-8000-00000000abcd");
        store.Set("Other", "a \"quoted\" välue");
        // The second write to the same key must win, both in the reopened store and in the raw
        // JSON.
        store.Set("DeviceID", "replaced");

        var reopened = new KeyValueStore(_dir.Path);
        Assert.Equal("replaced", reopened.Get("DeviceID"));
        Assert.Equal("a \"quoted\" välue", reopened.Get("Other"));

        using var json = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        Assert.All(json.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        Assert.Equal("replaced", json.RootElement.GetProperty("DeviceID").GetString());
    }

    [Fact]
    public void TheFileIsReadableByItsOwnerOnly()
    {
        var store = new KeyValueStore(_dir.Path);
        // Even a temp file left world-readable by an earlier run must not widen the result.
        File.WriteAllText(SettingsPath + ".tmp", "old");
        // The bits are 0666, read and write for owner, group and others. They are set explicitly
        // because the umask may strip some of them when the file is created.
        File.SetUnixFileMode(SettingsPath + ".tmp", (UnixFileMode)0b110_110_110);

        store.Set("DeviceID", "abc");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
    }

    [Fact]
    public void ATornTempFileFromACrashMidWriteDoesNotBreakReading()
    {
        new KeyValueStore(_dir.Path).Set("DeviceID", "old-id");
        // What a crash in the middle of writing the next version leaves behind.
        File.WriteAllText(SettingsPath + ".tmp", "{\"DeviceID\": \"new-i");

        // The leftover temp file must neither be read in place of the settings nor stop the next
        // Set from writing its own.
        var store = new KeyValueStore(_dir.Path);
        Assert.Equal("old-id", store.Get("DeviceID"));
        store.Set("DeviceID", "new-id");
        Assert.Equal("new-id", new KeyValueStore(_dir.Path).Get("DeviceID"));
    }

    [Fact]
    public void AWriteCutShortLeavesTheOldFileWhole()
    {
        var store = new KeyValueStore(_dir.Path);
        store.Set("DeviceID", "old-id");
        var before = File.ReadAllBytes(SettingsPath);

        // The hook gets the path of the finished temp file and runs just before the rename, so its
        // exception leaves Set with the real file still untouched.
        store.BeforeReplace = temp =>
        {
            // Tear the new version, then die before the rename.
            using (var stream = new FileStream(temp, FileMode.Open))
                stream.SetLength(stream.Length / 2);
            throw new IOException("power cut");
        };
        Assert.Throws<IOException>(() => store.Set("DeviceID", "new-id"));

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        // The same instance must answer with the old value too: a failed Set may not leave the new
        // one in memory.
        Assert.Equal("old-id", store.Get("DeviceID"));
        Assert.Equal("old-id", new KeyValueStore(_dir.Path).Get("DeviceID"));
    }

    [Fact]
    public async Task EveryReadSeesTheOldOrTheNewFileNeverATornOne()
    {
        var store = new KeyValueStore(_dir.Path);
        store.Set("DeviceID", "v0");
        var stop = false;
        var torn = 0;
        var reads = 0;
        var seen = new HashSet<string>();
        var reader = Task.Run(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                try
                {
                    var value = new KeyValueStore(_dir.Path).Get("DeviceID");
                    // "v0" was stored before the reader started, so a complete file holds the key,
                    // and null means that a partial or missing file was seen.
                    if (value is null)
                        torn++;
                    else
                        lock (seen)
                            seen.Add(value);
                }
                catch (IOException)
                {
                    torn++;
                }
                // Counted after a failed read as well, since the writing loop below waits for this
                // number and would otherwise not end.
                Interlocked.Increment(ref reads);
            }
        });
        // Write until the reader has read alongside for a while, however late a busy machine starts it.
        for (var i = 1; i <= 200 || Volatile.Read(ref reads) < 200; i++)
            store.Set("DeviceID", "v" + i + new string('x', 2000));
        // Pairs with the Volatile.Read in the reader's loop. Awaiting the reader afterwards makes
        // its last changes to torn and seen visible to the plain reads below.
        Volatile.Write(ref stop, true);
        await reader;

        Assert.Equal(0, torn);
        Assert.NotEmpty(seen);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideInsteadOfOverwritten()
    {
        File.WriteAllText(SettingsPath, "not json at all");

        var store = new KeyValueStore(_dir.Path);
        Assert.Null(store.Get("DeviceID"));
        store.Set("DeviceID", "fresh");

        // Single demands exactly one kept copy, so neither reading nor the later Set may set the
        // file aside a second time.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, KeyValueStore.FileName + ".unreadable-*"));
        Assert.Equal("not json at all", File.ReadAllText(aside));
        Assert.Equal("fresh", new KeyValueStore(_dir.Path).Get("DeviceID"));
    }
}
