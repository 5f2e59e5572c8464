using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>
/// A scripted first session on a league of its own, driven through the headless host as a player
/// would (type, click, Esc), that writes every screen it passes as <c>NN-name.png</c>. A step that
/// does not reach its screen ends the tour with the step's name.
/// </summary>
public sealed partial class ScreenTour(HeadlessHost host, string leagueUrl, string dataDirectory, string outputDirectory)
{
    // How long one step may wait for the league and the portraits; a cap, not a budget.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _rivalDevice = "tour-rival-" + Guid.NewGuid().ToString("N");
    private readonly List<string> _written = [];
    private MainMenuScene? _main;

    /// <summary>The frames written so far, in order.</summary>
    public IReadOnlyList<string> Written => _written;

    /// <summary>The step running now (named in a failure).</summary>
    public string Step { get; private set; } = "start";

    /// <summary>Frames an earlier part of the tour wrote; this part's are numbered after them.</summary>
    public int FramesBefore { get; init; }

    private MainMenuScene Main => _main ?? throw new InvalidOperationException("the main screen is not built");

    /// <summary>Plays the session; throws on the first step that does not reach its screen.</summary>
    public Task RunAsync() => RunAsync(PlayAsync);

    /// <summary>A new manager's first look at a league born with its past: its hall of fame and its news.</summary>
    public Task RunNewLeagueAsync() => RunAsync(_ =>
    {
        NewLeague();
        return Task.CompletedTask;
    });

    private async Task RunAsync(Func<HttpClient, Task> play)
    {
        using var http = new HttpClient();
        using var transport = new HttpTransport(host.Loop);
        var store = new KeyValueStore(dataDirectory);
        using var services = new ClientServices(host.Loop, transport, store, dataDirectory);
        services.App.ServerURL = leagueUrl;
        _main = MainMenuScene.Create(host.Scene, services, start: false);
        try
        {
            await play(http);
        }
        catch
        {
            // The frame the step was stuck on shows why.
            host.SavePng(Path.Combine(outputDirectory, "failed.png"));
            throw;
        }
        finally
        {
            _main.Roster.Portraits.Dispose();
        }
    }

    private async Task PlayAsync(HttpClient http)
    {
        var rival = await RivalAsync(http);
        FirstSession();
        var mine = await DetailsAsync(http, rival);
        MatchAndFeed(mine);
        Rename(mine);
        Histories();
        TagTeams();
        MenuScreens();
        EmptyStates();
    }

    private void Begin(string step) => Step = step;

    // Lets panels, card appearances and pictures finish so the frame is the settled one.
    private void Settle()
    {
        host.Advance(0.8);
        host.Scene.LayoutIfNeeded();
    }

    private void WaitForPortraits() =>
        host.RunUntil(() => Main.Roster.WrestlerCards.All(card => card.RenderImage.Texture is not null), Patience);

    private void WaitForTagTeamPortraits() =>
        host.RunUntil(() => Main.Roster.TagTeamCards.Count > 0 && Main.Roster.TagTeamCards.All(card => card.RenderImage1.Texture is not null && card.RenderImage2.Texture is not null), Patience);

    private void Shot(string name)
    {
        var file = Path.Combine(outputDirectory, $"{FramesBefore + _written.Count + 1:00}-{name}.png");
        host.SavePng(file);
        _written.Add(file);
    }

    // The wrestler's roster card, scrolled into view first as a player would.
    private SceneNode Card(int wrestlerID)
    {
        var card = Main.Roster.WrestlerCards.FirstOrDefault(card => card.Wrestler?.wrestlerID == wrestlerID)?.Root
            ?? throw new InvalidOperationException($"no roster card shows wrestler {wrestlerID}");
        Main.Roster.ScrollToWrestler(wrestlerID);
        host.Frame();
        return card;
    }

    // The rival's wrestler plays one match: its opponent, one of the player's wrestlers (the only
    // other promotion), is the one challenged.
    private async Task<WrestlerVM> ChallengeAsync(HttpClient http, WrestlerVM rival)
    {
        await Send(http, GameRequests.WrestlerMatch(_rivalDevice, rival.wrestlerID));
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            foreach (var mine in Main.App.Manager!.wrestlers)
            {
                var now = System.Text.Json.JsonSerializer.Deserialize<WrestlerVM>(await Send(http, GameRequests.GetWrestlerDetails(mine.wrestlerID)))!;
                if (now.wins + now.losses > 0) return mine;
            }
            await Task.Delay(20);
        }
        throw new InvalidOperationException("the rival's match was not played");
    }

    private async Task<string> Send(HttpClient http, GameRequest request)
    {
        using var reply = await http.GetAsync(request.AddressOn(leagueUrl.TrimEnd('/')));
        var body = await reply.Content.ReadAsStringAsync();
        if (!reply.IsSuccessStatusCode) throw new InvalidOperationException($"the league answered {(int)reply.StatusCode} to {request.Path}");
        return body;
    }

    private static ManagerVM ManagerOf(string reply) =>
        ManagerVM.TryRead(reply, out var manager, out var error) ? manager : throw new InvalidOperationException("the league's reply is not an account: " + error);
}
