using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.EndToEnd.Tests.League;

/// <summary>
/// A league event for the player's wrestler, made by the real league: an AI manager's wrestler
/// challenges it, the client's feed shows the challenge over the roster, and once the feed is
/// closed the league does not send it again.
/// </summary>
public sealed class EventFeedEndToEndTests : IAsyncLifetime
{
    // How long to wait for the league to play the AI's match and for the client to draw; a cap, not a budget.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brawlmoor-e2e-events-" + Guid.NewGuid().ToString("N"));
    private readonly string _device = "e2e-" + Guid.NewGuid();
    private RunningLeague? _league;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        // One AI manager: every match its wrestlers start is against the player's one wrestler.
        // A one-minute day paces its matches about two seconds apart.
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = _dir, Urls = "http://127.0.0.1:0", AiManagers = 1, Seed = 33, DayLength = TimeSpan.FromMinutes(1),
            ConfigureLogging = logging => logging.ClearProviders(),
        });
    }

    public async Task DisposeAsync()
    {
        if (_league is not null) await _league.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string BaseUrl => _league!.BaseAddress.ToString().TrimEnd('/');

    [Fact]
    public async Task AnAiChallengeShowsInTheFeedOverTheRosterSurvivesPagingAndIsNotSentAgain()
    {
        using var http = new HttpClient();
        (await http.GetAsync(GameRequests.CreateManager("Event Watchers", _device).AddressOn(BaseUrl))).EnsureSuccessStatusCode();
        var recruit = (await Account(http, GameRequests.GetRecruits(_device))).recruits[0];
        var mine = (await Account(http, GameRequests.HireRecruit(_device, recruit.recruitID))).wrestlers.Single();

        await WaitForChallengeOf(mine.wrestlerID);

        var store = new KeyValueStore(Path.Combine(_dir, "client"));
        store.Set(DeviceIdentity.StoreKey, _device);
        using var host = new HeadlessHost();
        using var transport = new HttpTransport(host.Loop);
        var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => BaseUrl, host.Loop.Log), store);
        try
        {
            host.RunUntil(() => main.RosterDrawn, Patience);
            Assert.True(main.PanelMain.ActiveInHierarchy);
            Assert.True(main.PanelManagerEvents.ActiveInHierarchy, "the feed did not open over the roster");

            var events = main.App.UnviewedEvents;
            var challenge = events.First(e => e.eventTypeID == 113 && e.eventData.Split(',')[8] == mine.wrestlerID.ToString());
            var index = events.IndexOf(challenge);
            for (var i = 0; i < index; i++) host.Click("butNextEvent");
            AssertShowsChallenge(host, main, challenge, mine, index, events.Count);

            // Round the feed in both directions: the same event comes back whole.
            host.Click("butNextEvent");
            host.Click("butPreviousEvent");
            AssertShowsChallenge(host, main, challenge, mine, index, events.Count);
            for (var i = 0; i < events.Count; i++) host.Click("butNextEvent");
            AssertShowsChallenge(host, main, challenge, mine, index, events.Count);

            var shown = events.Count;
            for (var i = index; i < shown - 1; i++) host.Click("butNextEvent");
            host.Click("CloseButton");
            Assert.Empty(main.App.UnviewedEvents);
            Assert.False(main.PanelManagerEvents.ActiveInHierarchy);

            // The league marked the challenge delivered with the login that carried it.
            var next = await Account(http, GameRequests.LoginManager2(_device));
            Assert.DoesNotContain(next.events, e => e.eventTypeID == challenge.eventTypeID && e.eventData == challenge.eventData);
        }
        finally
        {
            main.Portraits.Dispose();
        }
    }

    private static void AssertShowsChallenge(HeadlessHost host, MainMenuScene main, Event challenge, WrestlerVM mine, int index, int count)
    {
        host.AssertText("txtTitle", $"Events ({index + 1} of {count})");
        host.AssertText("txtEventTitle", "Wrestler was Challenged");
        host.AssertText("txtLine1", mine.wrestlerName);
        var view = main.Events.ShownView!;
        Assert.Null(view.Problem);
        Assert.Equal(2, view.Portraits.Count);
        var replay = Assert.Single(view.Buttons);
        Assert.Equal(challenge.eventData.Split(',')[17], replay.Id.ToString());
        Assert.NotEqual("", main.Events.txtEventDate.Text);
    }

    // The league's own superstar and title matches also change the record, so wait for the
    // challenge row itself, read beside the league without delivering it.
    private async Task WaitForChallengeOf(int wrestlerID)
    {
        var deadline = DateTime.UtcNow + Patience;
        var connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(_dir, "league.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        while (true)
        {
            using (var db = new SqliteConnection(connection.ToString()))
            {
                db.Open();
                using var query = db.CreateCommand();
                query.CommandText = """
                    SELECT "EventData" FROM "ManagerEvents"
                     WHERE "EventTypeId" = 113 AND NOT "Delivered"
                       AND "ManagerId" = (SELECT "Id" FROM "Managers" WHERE "DeviceId" = $device)
                    """;
                query.Parameters.AddWithValue("$device", _device);
                using var rows = query.ExecuteReader();
                while (rows.Read())
                    if (rows.GetString(0).Split(',')[8] == wrestlerID.ToString()) return;
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the AI manager never challenged the player's wrestler");
            await Task.Delay(200);
        }
    }

    private async Task<ManagerVM> Account(HttpClient http, GameRequest request)
    {
        var reply = await http.GetStringAsync(request.AddressOn(BaseUrl));
        Assert.True(ManagerVM.TryRead(reply, out var manager, out var error), error);
        return manager;
    }
}
