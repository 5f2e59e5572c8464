/*
 * Checks how the installation's device identifier is made, kept and replaced through a
 * KeyValueStore. Opening a new store on the same directory plays the part of a restart, so a
 * matching value must have come from disk.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Client.Tests.Platform.Services;

namespace Brawlmoor.Client.Tests.Core;

public class DeviceIdentityTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void TheFirstStartMakesAndStoresARandomIdentifierAndLaterStartsKeepIt()
    {
        var first = DeviceIdentity.GetOrCreate(new KeyValueStore(_dir.Path));

        // Format "D" is the hyphenated form: 32 hexadecimal digits in five groups.
        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, new KeyValueStore(_dir.Path).Get("DeviceID"));
        Assert.Equal(first, DeviceIdentity.GetOrCreate(new KeyValueStore(_dir.Path)));
    }

    [Fact]
    public void AStoredTextIsUsedAsItIsAndTheSwitchReplacesItForGood()
    {
        var store = new KeyValueStore(_dir.Path);
        // Not a GUID on purpose: a stored text that is not blank is returned without a format
        // check.
        store.Set("DeviceID", "moved-from-another-device");
        Assert.Equal("moved-from-another-device", DeviceIdentity.GetOrCreate(store));

        DeviceIdentity.Replace(store, "switched-account");
        Assert.Equal("switched-account", DeviceIdentity.GetOrCreate(new KeyValueStore(_dir.Path)));
    }

    /// <summary>
    /// Blank counts as missing, so a new identifier is made and also written back over the blank
    /// one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void ABlankStoredIdentifierIsReplacedByANewOne(string blank)
    {
        var store = new KeyValueStore(_dir.Path);
        store.Set("DeviceID", blank);
        var made = DeviceIdentity.GetOrCreate(store);
        Assert.True(Guid.TryParse(made, out _));
        Assert.Equal(made, store.Get("DeviceID"));
    }

    [Fact]
    public void InstallationsGetDifferentIdentifiersUnrelatedToTheMachine()
    {
        using var other = new TempDirectory();
        var one = DeviceIdentity.GetOrCreate(new KeyValueStore(_dir.Path));
        var two = DeviceIdentity.GetOrCreate(new KeyValueStore(other.Path));
        Assert.NotEqual(one, two);

        // The file exists on Linux systems and holds hexadecimal digits without hyphens, so the
        // hyphens are removed from the identifier before comparing. Elsewhere this part is
        // skipped.
        if (File.Exists("/etc/machine-id"))
        {
            var machine = File.ReadAllText("/etc/machine-id").Trim();
            Assert.DoesNotContain(machine, one.Replace("-", ""), StringComparison.OrdinalIgnoreCase);
        }
    }
}
