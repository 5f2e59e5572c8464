/*
 * Checks that ClientServices.Start connects the log, the settings store and the server address,
 * and that it refuses unsuitable addresses. Start changes process-wide state, so the class shares
 * the ProcessState collection and undoes that state after each test.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.Tests.Platform.Services;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core;

[Collection(ProcessState.Collection)]
public class ClientServicesTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    /// <summary>
    /// Current is null after a refused start, hence the conditional call. The directory goes last
    /// because the log and settings files lie in it.
    /// </summary>
    public void Dispose()
    {
        ClientServices.Current?.Dispose();
        Log.CloseFile();
        GameLog.Sink = null;
        AppInstance.Reset();
        _dir.Dispose();
    }

    [Fact]
    public void StartWiresTheLogTheStoreAndTheServerAddress()
    {
        var dataDir = _dir.File("data");
        using var services = ClientServices.Start(dataDir, new FrameLoop(new ManualClock()), "http://127.0.0.1:5999/");

        Assert.Same(services, ClientServices.Current);
        Assert.Equal("http://127.0.0.1:5999", AppInstance.ServerURL);
        Assert.Equal(Path.Combine(dataDir, Log.FileName), Log.FilePath);
        Assert.Equal(Path.Combine(dataDir, "settings.json"), services.Store.FilePath);

        // A unique marker proves that the line came through GameLog.Sink into this log file.
        var marker = Guid.NewGuid().ToString("N");
        GameLog.Sink!("records say " + marker);
        Assert.Contains("records say " + marker, File.ReadAllText(Log.FilePath!));
    }

    [Theory]
    [InlineData("http://league.example")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("")]
    public void AnAddressThatWouldSendTheDeviceIdentifierInTheClearIsRefused(string url)
    {
        Assert.Throws<ArgumentException>(() => ClientServices.Start(_dir.Path, new FrameLoop(new ManualClock()), url));
        Assert.Null(ClientServices.Current);
    }
}
