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
public sealed class ScreenTour(HeadlessHost host, string leagueUrl, string dataDirectory, string outputDirectory)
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

    private MainMenuScene Main => _main ?? throw new InvalidOperationException("the main screen is not built");

    /// <summary>Plays the session; throws on the first step that does not reach its screen.</summary>
    public async Task RunAsync()
    {
        using var http = new HttpClient();
        using var transport = new HttpTransport(host.Loop);
        var store = new KeyValueStore(dataDirectory);
        using var services = new ClientServices(host.Loop, transport, store, dataDirectory);
        services.App.ServerURL = leagueUrl;
        _main = MainMenuScene.Create(host.Scene, services, start: false);
        try
        {
            await PlayAsync(http);
        }
        catch
        {
            // The frame the step was stuck on shows why.
            host.SavePng(Path.Combine(outputDirectory, "failed.png"));
            throw;
        }
        finally
        {
            _main.Portraits.Dispose();
        }
    }

    private async Task PlayAsync(HttpClient http)
    {
        // A rival promotion first, so every match has an opponent and the player is challenged.
        Begin("rival");
        await Send(http, GameRequests.CreateManager("Tour Rivals", _rivalDevice));
        var rivalRecruits = ManagerOf(await Send(http, GameRequests.GetRecruits(_rivalDevice))).recruits;
        WrestlerVM? rival = null;
        foreach (var recruit in rivalRecruits.Take(2))
            rival = ManagerOf(await Send(http, GameRequests.HireRecruit(_rivalDevice, recruit.recruitID))).wrestlers[0];

        Begin("welcome");
        Main.Initialize();
        host.RunUntil(() => Main.IsReady && Main.welcomeMessagePanel.ActiveInHierarchy, Patience);
        Settle();
        Shot("welcome");

        Begin("create manager");
        host.Type("ManagerNameInput", "Tour Promotions");
        host.Key(Key.Enter);
        host.RunUntil(() => Main.Processing.messagePanel.ActiveInHierarchy, Patience);
        Settle();
        Shot("account-created");
        host.Click("OKButton");
        host.RunUntil(() => Main.RosterDrawn && Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("roster-new");

        Begin("recruits");
        host.Click("butMenuRecruits");
        host.RunUntil(() => Main.Recruits.RecruitsPanel.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("recruits");
        host.Hover(Main.Recruits.imgAffinity.Node!);
        Shot("recruits-tooltip");
        host.Send(new PointerMove(new SkiaSharp.SKPoint(0, 0)));

        Begin("hire");
        for (var i = 0; i < 2; i++)
        {
            if (i > 0)
            {
                host.Click("butMenuRecruits");
                host.RunUntil(() => Main.Recruits.RecruitsPanel.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
            }
            host.Click("butHireRecruit");
            host.RunUntil(() => !Main.Recruits.IsHiring && Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        }
        WaitForPortraits();
        Settle();
        Shot("roster-hired");

        Begin("rival challenge");
        var mine = Main.App.Manager!.wrestlers[0];
        await ChallengeAsync(http, rival!, mine);

        Begin("details");
        host.Click(Card(mine.wrestlerID).Require("ButtonDetails"));
        host.RunUntil(() => host.IsVisible("butRenameWrestler") && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details");

        Begin("power grid view");
        host.Click("butPowerGridView");
        host.RunUntil(() => !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-powergrid");

        Begin("card manager");
        host.Click("butManagerPowerGridCards");
        host.RunUntil(() => !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-cards");
        host.Click("butDetailsView");
        Settle();

        Begin("rename decision");
        host.Click("butRenameWrestler");
        Settle();
        Shot("decision");
        host.Key(Key.Escape);
        Settle();
        host.Click("backButtonDetails");

        Begin("rival details");
        var rivalDetails = DetailsPanel.Create(Main.PopupHolder, Main);
        rivalDetails.GetThenDisplayWrestler(rival!.wrestlerID);
        host.RunUntil(() => rivalDetails.Wrestler is not null && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("details-rival");
        host.Click("backButtonDetails");

        Begin("match");
        host.Click(Card(mine.wrestlerID).Require("ButtonWrestle"));
        host.Advance(0.3);
        Shot("match-waiting");
        host.RunUntil(() => host.IsVisible("matchDetails"), Patience);
        var match = Main.Processing.OpenMatchScreen ?? throw new InvalidOperationException("no match screen is open");
        // The reveal runs on the frame clock: step it through instead of waiting it out.
        for (var i = 0; i < 200 && !host.IsVisible("matchResults"); i++) host.Advance(0.25);
        if (!host.IsVisible("matchResults")) throw new TimeoutException("the reveal did not end");
        host.Advance(1);
        Shot("match-result");
        host.Click("backButton");
        host.RunUntil(() => Main.PanelMain.ActiveInHierarchy && match.IsDestroyed && !Main.Processing.IsShown, Patience);

        Begin("events");
        if (!Main.PanelManagerEvents.ActiveInHierarchy)
        {
            if (Main.App.UnviewedEvents.Count == 0)
            {
                // The league hands the challenge out with the next login.
                Main.Processing.Login?.Invoke();
                host.RunUntil(() => Main.RosterDrawn && !Main.Processing.IsShown, Patience);
            }
            if (!Main.PanelManagerEvents.ActiveInHierarchy) host.Click("butMenuEvents");
        }
        host.RunUntil(() => Main.PanelManagerEvents.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        WaitForPortraits();
        Settle();
        Shot("events");
        while (Main.PanelManagerEvents.ActiveInHierarchy && host.IsVisible("butNextEvent") && !host.IsVisible("CloseButton"))
            host.Click("butNextEvent");
        host.Click("CloseButton");
        host.RunUntil(() => !Main.PanelManagerEvents.ActiveInHierarchy, Patience);

        Begin("roster after the match");
        WaitForPortraits();
        Settle();
        Shot("roster");

        Begin("free agents");
        host.Click("butMenuFreeAgents");
        host.RunUntil(() => Main.PanelFreeAgents.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("free-agents");

        Begin("settings");
        host.Click("butMenuSettings");
        host.RunUntil(() => Main.panelSettings.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        Settle();
        Shot("settings");
        host.Click("butCopyManagerCode");
        Settle();
        Shot("settings-copied");

        Begin("quit question");
        host.Click("butMenuRoster");
        host.RunUntil(() => Main.PanelMain.ActiveInHierarchy && !Main.Processing.IsShown, Patience);
        host.Key(Key.Escape);
        if (!Main.Processing.decisionPanel.ActiveInHierarchy) throw new InvalidOperationException("Esc on the roster asked nothing");
        Settle();
        Shot("quit-question");
        host.Click("Button2Decision");
    }

    private void Begin(string step) => Step = step;

    // Lets panels, card appearances and pictures finish so the frame is the settled one.
    private void Settle()
    {
        host.Advance(0.8);
        host.Scene.LayoutIfNeeded();
    }

    private void WaitForPortraits() =>
        host.RunUntil(() => Main.WrestlerCards.All(card => card.RenderImage.Texture is not null), Patience);

    private void Shot(string name)
    {
        var file = Path.Combine(outputDirectory, $"{_written.Count + 1:00}-{name}.png");
        host.SavePng(file);
        _written.Add(file);
    }

    private SceneNode Card(int wrestlerID) =>
        Main.WrestlerCards.FirstOrDefault(card => card.Wrestler?.wrestlerID == wrestlerID)?.Root
        ?? throw new InvalidOperationException($"no roster card shows wrestler {wrestlerID}");

    // The rival's wrestler wrestles until one of its matches is against the player's wrestler.
    private async Task ChallengeAsync(HttpClient http, WrestlerVM rival, WrestlerVM mine)
    {
        for (var i = 0; i < 10; i++)
        {
            await Send(http, GameRequests.WrestlerMatch(_rivalDevice, rival.wrestlerID));
            var deadline = DateTime.UtcNow + Patience;
            while (DateTime.UtcNow < deadline)
            {
                var played = System.Text.Json.JsonSerializer.Deserialize<WrestlerVM>(await Send(http, GameRequests.GetWrestlerDetails(mine.wrestlerID)))!;
                if (played.wins + played.losses > 0) return;
                var rivalNow = System.Text.Json.JsonSerializer.Deserialize<WrestlerVM>(await Send(http, GameRequests.GetWrestlerDetails(rival.wrestlerID)))!;
                if (rivalNow.wins + rivalNow.losses > i) break;
                await Task.Delay(20);
            }
        }
        throw new InvalidOperationException("the rival never met the player's wrestler");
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
