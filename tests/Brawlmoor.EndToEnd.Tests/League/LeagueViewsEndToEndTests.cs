using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Server;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.League;

/// <summary>
/// The leader boards, calendar and league history of the real client on the real league: every
/// category and statistic answered and drawn, a comment added and shown under its card.
/// </summary>
[Collection("Process-wide state")]
public sealed class LeagueViewsEndToEndTests : IAsyncLifetime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-league-" + Guid.NewGuid().ToString("N"));
    private readonly string _device = "e2e-" + Guid.NewGuid();
    private RunningLeague? _league;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            DataDirectory = _dir, Urls = "http://127.0.0.1:0", AiManagers = 6, Seed = 33,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string BaseUrl => _league!.BaseAddress.ToString().TrimEnd('/');

    // The league's year (titles, news) is played by the league clock; a news item and a reign are
    // written into the league file here so that the lists have something of each kind to show.
    private async Task<(int NewsId, int Wrestlers)> RecordLeagueNewsAsync()
    {
        var options = new LeagueServerOptions { DataDirectory = _dir };
        var builder = new DbContextOptionsBuilder<LeagueDb>();
        DatabaseSetup.Configure(builder, options);
        await using var db = new LeagueDb(builder.Options);
        var champion = await db.Wrestlers.OrderByDescending(w => w.Fame).FirstAsync();
        db.TitleReigns.Add(new TitleReign { Title = TitleKind.World, WrestlerId = champion.Id, ManagerId = champion.ManagerId!.Value, WonAt = DateTime.UtcNow.AddDays(-2) });
        var news = new GlobalEvent
        {
            EventTypeId = 3, Name = "ChampionshipBeltResult", EventDate = DateTime.UtcNow,
            EventData = string.Join(",", "NEW", "0", champion.Name, champion.Picture.Replace(',', '~'), "Mgr", "0", "0", "0", "0", "0", "Former Champ"),
        };
        db.GlobalEvents.Add(news);
        await db.SaveChangesAsync();
        return (news.Id, await db.Wrestlers.CountAsync());
    }

    [Fact]
    public async Task EveryLeaderListOpensAndACommentShowsUnderItsCard()
    {
        using (var http = new HttpClient())
            (await http.GetAsync(GameRequests.CreateManager("League Watcher", _device).AddressOn(BaseUrl))).EnsureSuccessStatusCode();
        var (newsId, everyWrestler) = await RecordLeagueNewsAsync();

        var clientDir = Path.Combine(_dir, "client");
        Directory.CreateDirectory(clientDir);
        var store = new KeyValueStore(clientDir);
        store.Set("DeviceID", _device);
        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => BaseUrl, host.Loop.Log), store);
        host.RunUntil(() => main.IsReady, Patience);

        host.Click("butMenuLeaders");
        var leaders = main.Leaders;
        var drawn = new Dictionary<string, int>();
        for (var category = 0; category < LeaderCategories.Captions.Count; category++)
        {
            leaders.categoryDropdown.Value = category;
            var stats = LeaderCategories.StatsOf(category);
            for (var stat = 1; stat < Math.Max(2, stats.Count); stat++)
            {
                if (stats.Count > 0) leaders.statDropdown.Value = stat;
                var request = leaders.LastRequest!;
                host.RunUntil(() => request.IsDone, Patience);
                Assert.False(main.Processing.IsShown, $"category {category} statistic {stat} raised a message");
                drawn[category + ":" + (stats.Count > 0 ? stats[stat].SortType : "bracket")] = leaders.leadersContainer.Content.ChildCount;
                if (category == 0 && stat == 1 && Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS") is { Length: > 0 } shots)
                    host.SavePng(Path.Combine(shots, "leaders-league.png"));
            }
        }
        Assert.Equal(60, drawn["0:Fame"]);
        Assert.True(drawn["1:Fame"] > 0, "no tag team was listed");
        // All time counts the free agents and the retired too.
        Assert.Equal(Math.Min(100, everyWrestler), drawn["2:MaxFame"]);
        Assert.Equal(1, drawn["5:WorldChampion"]);
        Assert.Equal(0, drawn["7:bracket"]);

        host.Click("butMenuCalendar");
        var calendar = main.Calendar;
        host.RunUntil(() => !main.Processing.IsShown, Patience);
        Assert.Contains(calendar.container.Content.Children, r => r.Name == "CalendarRow");

        calendar.dropdown.Value = 1;
        host.RunUntil(() => calendar.container.Content.Children.Any(c => c.Name == "HistoryCardChampionshipBeltResult"), Patience);
        var card = calendar.container.Content.Children.First(c => c.Name == "HistoryCardChampionshipBeltResult");
        host.Click(card.Require("butComment"));
        Assert.Equal(newsId, main.App.GlobalEventIDComment);
        host.Type("entryTextcomment", "<color=red>What a night</color>, {truly}");
        host.Click("Button1Entrycomment");
        host.RunUntil(() => calendar.container.Content.Children.Any(c => c.Name == "CommentRow"), Patience);

        var comment = calendar.container.Content.Children.First(c => c.Name == "CommentRow").Require("txtComment").GetComponent<Label>()!.Text;
        Assert.Equal("League Watcher - What a night truly", comment);
        if (Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS") is { Length: > 0 } folder)
            host.SavePng(Path.Combine(folder, "history-league.png"));
    }
}
