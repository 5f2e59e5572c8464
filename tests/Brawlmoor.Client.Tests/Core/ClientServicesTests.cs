/*
 * Checks that starting the client services connects the log, settings store, server and address,
 * keeps two clients apart and refuses certain addresses. Each test works in a temporary directory,
 * and the log reaches the services through the frame loop.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.Tests.Platform.Services;

namespace Brawlmoor.Client.Tests.Core;

public class ClientServicesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        // The log file lies inside the temporary directory, so it is closed before the directory
        // is removed; Windows can refuse to delete an open file.
        _log.CloseFile();
        _dir.Dispose();
    }

    [Fact]
    public void StartWiresTheLogTheStoreAndTheServerAddress()
    {
        var dataDir = _dir.File("data");
        using var services = ClientServices.Start(dataDir, new FrameLoop(new ManualClock(), _log), "http://127.0.0.1:5999/");

        Assert.Same(_log, services.Log);
        Assert.Equal("http://127.0.0.1:5999", services.App.ServerURL);
        Assert.Equal(Path.Combine(dataDir, Log.FileName), _log.FilePath);
        Assert.Equal(Path.Combine(dataDir, "settings.json"), services.Store!.FilePath);
        Assert.NotNull(services.Server);

        var marker = Guid.NewGuid().ToString("N");
        services.Log.Info("records say " + marker);
        // Read while the services are still running, so the line must reach the file at once and
        // the file must allow other readers.
        Assert.Contains("records say " + marker, File.ReadAllText(_log.FilePath!));
    }

    [Fact]
    public void TwoClientsInOneProcessKeepTheirStateAndSecretsApart()
    {
        using var first = ClientServices.Start(_dir.File("a"), new FrameLoop(new ManualClock(), _log), "http://127.0.0.1:5999/");
        // The second client needs its own log, because the masked secrets and the file path belong
        // to the log.
        var otherLog = new Log();
        using var second = ClientServices.Start(_dir.File("b"), new FrameLoop(new ManualClock(), otherLog), "http://127.0.0.1:6000/");
        try
        {
            var secret = "dev-" + Guid.NewGuid();
            first.App.DeviceID = secret;

            Assert.Equal("", second.App.DeviceID);
            Assert.Equal("http://127.0.0.1:6000", second.App.ServerURL);
            Assert.Equal("id ***", first.Log.MaskSecrets("id " + secret));
            // The first client's secret stays readable here, which shows that masking is kept per
            // log and not for the whole process.
            Assert.Equal("id " + secret, second.Log.MaskSecrets("id " + secret));
            Assert.NotEqual(first.Log.FilePath, second.Log.FilePath);
        }
        finally
        {
            // Dispose closes only the shared field's log, so this one is closed here, even when an
            // assertion fails.
            otherLog.CloseFile();
        }
    }

    /// <summary>
    /// Plain HTTP is refused for a host other than this machine, and a loopback address does not
    /// excuse another scheme.
    /// </summary>
    [Theory]
    [InlineData("http://league.example")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("")]
    public void AnAddressThatWouldSendTheDeviceIdentifierInTheClearIsRefused(string url)
    {
        Assert.Throws<ArgumentException>(() => ClientServices.Start(_dir.Path, new FrameLoop(new ManualClock(), _log), url));
        // The refusal must come before the log file is opened.
        Assert.Null(_log.FilePath);
    }
}
