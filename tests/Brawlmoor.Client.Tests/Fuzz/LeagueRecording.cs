using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Client.Tests.Platform.Services;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Client.Tests.Fuzz;

/// <summary>One reply of the real league as the client receives it: the request's path and the text.</summary>
public sealed record RecordedReply(string Path, string Text);

/// <summary>The reader and screen fuzz tests share one recording.</summary>
[CollectionDefinition(Name)]
public sealed class LeagueRecordingCollection : ICollectionFixture<LeagueRecording>
{
    public const string Name = "League recording";
}

/// <summary>
/// Replies recorded once per run from a real league started in this process (a few AI managers, a
/// fixed seed): two managers are created, hire recruits and play singles matches against each other
/// and the AI, and every reply the client has a reader for is kept as it came over loopback.
/// </summary>
public sealed class LeagueRecording : IAsyncLifetime
{
    // A cap on waiting for the match worker, not a time budget.
    private const int MaxPolls = 600;
    private static readonly TimeSpan PollPause = TimeSpan.FromMilliseconds(50);

    private readonly TempDirectory _dir = new();
    private readonly List<RecordedReply> _replies = [];
    private RunningLeague? _league;
    private HttpClient? _http;

    public IReadOnlyList<RecordedReply> Replies => _replies;

    /// <summary>The device of the manager whose account the screens are fed.</summary>
    public string Device { get; } = "fuzz-device-a-" + Guid.NewGuid().ToString("N");

    private readonly string _rival = "fuzz-device-b-" + Guid.NewGuid().ToString("N");

    /// <summary>The texts of every reply to <paramref name="path"/>.</summary>
    public IReadOnlyList<string> Of(string path)
    {
        var texts = _replies.Where(r => r.Path == path).Select(r => r.Text).ToList();
        Assert.True(texts.Count > 0, $"nothing was recorded for {path}");
        return texts;
    }

    /// <summary>Every account reply (any reply that reads as an account with a device).</summary>
    public IReadOnlyList<string> Accounts =>
        _replies.Where(r => ManagerVM.TryRead(r.Text, out var m, out _) && m.deviceID.Length > 0).Select(r => r.Text).Distinct().ToList();

    /// <summary>The poll and replay replies that carry a played match.</summary>
    public IReadOnlyList<string> PlayedMatches =>
        _replies.Where(r => r.Path is "/WrestlerMatchResult" or "/GetMatch")
            .Where(r => MatchVM.TryRead(MatchVM.RecordTextOf(r.Text), out var m, out _) && m.matchID > 0)
            .Select(r => r.Text).ToList();

    /// <summary>A match of this manager's that the league played (the one replayed with /GetMatch).</summary>
    public int PlayedMatchID { get; private set; }

    /// <summary>How long starting the league and recording took, for the tests' output.</summary>
    public TimeSpan RecordingTime { get; private set; }

    public async Task InitializeAsync()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            // No AI managers: every match of one player meets the other's wrestlers, so the
            // rival's challenges reach this manager's feed however the fame windows fall.
            DataDirectory = _dir.Path, AiManagers = 0, Seed = 1807, AiMatches = false,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        _http = new HttpClient();

        await Get(GameRequests.LoginManager2(Device));
        await Get(GameRequests.CreateManager("Fuzz Brawlers", Device));
        await Get(GameRequests.CreateManager("Fuzz Rivals", _rival));
        await Get(GameRequests.GetFreeAgents());

        var mine = await HireTwo(Device);
        var theirs = await HireTwo(_rival);
        await Get(GameRequests.UpgradeRecruits(Device, false));
        await Get(GameRequests.ResetRecruitBatch(Device));

        // The rival's matches challenge this manager's wrestlers (or the AI's) until the login carries
        // events, within the rival's daily limit.
        for (var i = 0; i < 2 * WrestlerVM.DefaultMaxMatches && !HasEvents(await Get(GameRequests.LoginManager2(Device))); i++)
            await PlayMatch(_rival, theirs[i % theirs.Count]);
        foreach (var wrestler in mine)
        {
            var played = await PlayMatch(Device, wrestler);
            if (played is null) continue;
            PlayedMatchID = played.matchID;
            await Get(GameRequests.GetMatch(played.matchID));
            await Get(GameRequests.GetWrestlerDetails(played.opponentID));
            await Get(GameRequests.GetAllPowerGridCards(played.opponentID));
            await Get(GameRequests.WrestlerRematch(Device, wrestler, played.matchID));
        }
        await RecordCards(mine[0]);
        foreach (var wrestler in mine) await Get(GameRequests.GetWrestlerDetails(wrestler));
        await Get(GameRequests.RenameWrestler(Device, mine[0], "Fuzzy Renamed"));
        await Get(GameRequests.SetShowChallengedMatches(Device, mine[0], true));
        await Get(GameRequests.GetLegacyNames("Fuzz Brawlers"));
        await Get(GameRequests.LoginManager2(Device));
        await Get(GameRequests.LoginManager2(_rival));
        var offers = FreeAgentLine.ReadList(Of("/GetFreeAgents")[0]);
        await Get(GameRequests.HireFreeAgent(_rival, offers.MinBy(a => a.askingPrice)!.freeAgentID));
        await Get(GameRequests.RenameWrestlerLegacy(_rival, theirs[0], "Fuzz Legend"));
        await Get(GameRequests.UpgradeRecruits(_rival, true));
        await Get(GameRequests.FireWrestler(_rival, theirs[1]));
        // The leader boards' and the calendar's replies.
        foreach (var sort in new[] { "Fame", "LongestStreak", "TopProspect", "MaxFameALLTIME" }) await Get(GameRequests.TopWrestlers(sort));
        foreach (var sort in new[] { "Fame", "LongestStreakALLTIME" }) await Get(GameRequests.TopTagTeams(sort));
        foreach (var sort in new[] { "ThisYear", "AllTime" }) await Get(GameRequests.ManagerLeaders(sort));
        await Get(GameRequests.GetCalendar(Device));
        RecordingTime = clock.Elapsed;
    }

    // The card list before and after a purchase, a grid of the owned cards saved, a card made
    // permanent and one unexpired (which the league refuses for a card that has not expired).
    private async Task RecordCards(int wrestlerID)
    {
        await Get(GameRequests.GetAllPowerGridCards(wrestlerID));
        await Get(GameRequests.PurchasePowerGrid(Device, wrestlerID));
        var owned = PowerGridReplies.ReadOwnedCards(await Get(GameRequests.GetAllPowerGridCards(wrestlerID)));
        Assert.NotEmpty(owned);
        var cells = Enumerable.Range(0, PowerGridString.PositionCount).Select(i => i < owned.Count && i % 2 == 0 ? owned[i] : null).ToList();
        await Get(GameRequests.UpdatePowerGrid(Device, wrestlerID, PowerGridString.Write(cells)));
        await Get(GameRequests.MakePowerGridCardPermanent(Device, owned[0].PowerGridCardID));
        await Get(GameRequests.UnExpirePowerGridCard(Device, owned[^1].PowerGridCardID));
    }

    private static bool HasEvents(string account) => ManagerVM.TryRead(account, out var manager, out _) && manager.events.Count > 0;

    private async Task<List<int>> HireTwo(string device)
    {
        var hired = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            Assert.True(ManagerVM.TryRead(await Get(GameRequests.GetRecruits(device)), out var batch, out var error), error);
            Assert.True(ManagerVM.TryRead(await Get(GameRequests.HireRecruit(device, batch.recruits[0].recruitID)), out var account, out error), error);
            hired.Add(account.wrestlers.Select(w => w.wrestlerID).Except(hired).First());
        }
        return hired;
    }

    // Queues a match and polls until the league has played it; the replies before and after are kept.
    private async Task<MatchVM?> PlayMatch(string device, int wrestlerID)
    {
        if (!int.TryParse(await Get(GameRequests.WrestlerMatch(device, wrestlerID)), out var queued) || queued <= 0)
            return null;
        for (var poll = 0; poll < MaxPolls; poll++)
        {
            var reply = await Get(GameRequests.WrestlerMatchResult(queued, device));
            if (MatchVM.TryRead(MatchVM.RecordTextOf(reply), out var match, out _) && (match.matchID > 0 || match.IsFailed))
                return match.matchID > 0 ? match : null;
            await Task.Delay(PollPause);
        }
        throw new TimeoutException($"queued match {queued} was not played after {MaxPolls} polls");
    }

    private async Task<string> Get(GameRequest request)
    {
        // A refusal's text is kept too: the client reads whatever the league answers.
        using var response = await _http!.GetAsync(request.AddressOn(_league!.BaseAddress.ToString()));
        var text = await response.Content.ReadAsStringAsync();
        _replies.Add(new RecordedReply(request.Path, text));
        return text;
    }

    public async Task DisposeAsync()
    {
        _http?.Dispose();
        if (_league is not null) await _league.DisposeAsync();
        SqliteConnection.ClearAllPools();
        _dir.Dispose();
    }
}
