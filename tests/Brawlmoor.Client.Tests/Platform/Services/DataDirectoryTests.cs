/*
 * Checks how the data directory is chosen and prepared. Resolve is given its inputs, including the
 * environment lookup, so the choice is tested without touching the process environment; Prepare
 * works on real directories under a temporary one.
 */
using System.Runtime.Versioning;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.Client.Tests.Platform.Services;

[SupportedOSPlatform("linux")]
public class DataDirectoryTests
{
    /// <summary>
    /// A path from the command line or BRAWLMOOR_DATA_DIR is used as it stands, while the XDG and
    /// home paths get a brawlmoor folder. In the fourth row the empty variable counts as unset and
    /// the relative XDG path is ignored, which leaves home.
    /// </summary>
    [Theory]
    [InlineData("/from/cli", "/from/env", "/xdg", "/from/cli")]
    [InlineData(null, "/from/env", "/xdg", "/from/env")]
    [InlineData(null, null, "/xdg", "/xdg/brawlmoor")]
    [InlineData(null, "", "relative/xdg", "/home/p/.local/share/brawlmoor")]
    [InlineData(null, null, null, "/home/p/.local/share/brawlmoor")]
    public void TheCommandLineWinsThenTheEnvironmentThenXdgThenHome(string? cli, string? env, string? xdg, string expected)
    {
        var variables = new Dictionary<string, string?> { ["BRAWLMOOR_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataDirectory.Resolve(cli, name => variables.GetValueOrDefault(name), "/home/p"));
    }

    [Fact]
    public void PrepareCreatesAnOwnerOnlyDirectoryAndRefusesAnUnwritableOne()
    {
        using var dir = new TempDirectory();
        // The parent "nested" does not exist either, so Prepare has to create both levels.
        var target = dir.File("nested/data");
        DataDirectory.Prepare(target);
        Assert.True(Directory.Exists(target));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(target));
        // Whatever Prepare does to test for write access, it must leave nothing behind.
        Assert.Empty(Directory.GetFileSystemEntries(target));

        // A regular file where the directory should be cannot hold anything.
        var blocked = dir.File("blocked");
        File.WriteAllText(blocked, "");
        var ex = Assert.Throws<IOException>(() => DataDirectory.Prepare(Path.Combine(blocked, "data")));
        Assert.Contains(blocked, ex.Message);
    }
}
