using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.Roster;

/// <summary>A full roster hired on the real league, drawn by the real client: every card filled, every portrait drawn.</summary>
[Collection("Process-wide state")]
public sealed class RosterEndToEndTests : IAsyncLifetime
{
    // A guard against a hang, not a budget: a loaded machine may take long, the outcome is what counts.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-roster-" + Guid.NewGuid().ToString("N"));
    private readonly string _device = "e2e-" + Guid.NewGuid();
    private RunningLeague? _league;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = _dir, Urls = "http://127.0.0.1:0", AiManagers = 2, Seed = 21,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string BaseUrl => _league!.BaseAddress.ToString().TrimEnd('/');

    private async Task<ManagerVM> Account(HttpClient http, GameRequest request)
    {
        var reply = await http.GetStringAsync(request.AddressOn(BaseUrl));
        Assert.True(ManagerVM.TryRead(reply, out var manager, out var error), error);
        return manager;
    }

    // Hires from the league's batches until the roster is full or no recruit is left.
    private async Task<int> HireFullRoster()
    {
        using var http = new HttpClient();
        (await http.GetAsync(GameRequests.CreateManager("Full House", _device).AddressOn(BaseUrl))).EnsureSuccessStatusCode();
        var roster = (await Account(http, GameRequests.LoginManager2(_device))).wrestlers.Count;
        for (var batch = 0; batch < 3 && roster < 10; batch++)
        {
            var recruits = (await Account(http, GameRequests.GetRecruits(_device))).recruits;
            foreach (var recruit in recruits.TakeWhile(_ => roster < 10))
            {
                var hired = await Account(http, GameRequests.HireRecruit(_device, recruit.recruitID));
                roster = hired.wrestlers.Count;
            }
            if (roster < 10) await http.GetAsync(GameRequests.ResetRecruitBatch(_device).AddressOn(BaseUrl));
        }
        return roster;
    }

    [Fact]
    public async Task AHiredRosterIsDrawnWithEveryCardAndPortrait()
    {
        var roster = await HireFullRoster();
        Assert.True(roster >= 8, $"only {roster} wrestlers could be hired");

        var clientDir = Path.Combine(_dir, "client");
        Directory.CreateDirectory(clientDir);
        var store = new KeyValueStore(clientDir);
        store.Set("DeviceID", _device);
        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => BaseUrl, host.Loop.Log), store);
        host.RunUntil(() => main.RosterDrawn, Patience);

        var wrestlers = main.App.Manager!.wrestlers;
        Assert.Equal(roster, main.WrestlerCards.Count);
        Assert.Equal(wrestlers.OrderByDescending(w => w.fame).Select(w => w.wrestlerName), main.WrestlerCards.Select(c => c.Wrestler!.wrestlerName));
        Assert.All(main.WrestlerCards, card =>
        {
            Assert.NotNull(card.RenderImage.Texture);
            Assert.StartsWith("Wrestle <size=36>(", card.ButtonWrestleText.Text);
        });
        Assert.Equal(roster < 10, main.RecruitPrompt is not null);
        host.AssertText("txtManagerBucks", main.App.Manager.bucks.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The frame a screenshot keeps is the settled one: the first card is drawn, not caught mid-entrance.
        host.Settle();
        Assert.True(PaintedPixels(host, main.WrestlerCards[0].Root) > 500, "the kept roster frame shows no card");

        if (Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS") is { Length: > 0 } shots)
            host.SavePng(Path.Combine(shots, "roster-league.png"));
        main.Portraits.Dispose();
    }

    // Pixels of the node's box (every fourth each way) that stand clearly apart from the screen's background.
    private static int PaintedPixels(HeadlessHost host, Brawlmoor.Client.Platform.Scene.SceneNode node)
    {
        using var image = host.Render();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var rect = SkiaSharp.SKRectI.Round(node.WorldRect);
        var background = bitmap.GetPixel(rect.Left - 8, rect.Top - 8);
        var painted = 0;
        for (var y = Math.Max(0, rect.Top); y < Math.Min(bitmap.Height, rect.Bottom); y += 4)
            for (var x = Math.Max(0, rect.Left); x < Math.Min(bitmap.Width, rect.Right); x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                if (Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > 60) painted++;
            }
        return painted;
    }
}
