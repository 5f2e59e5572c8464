using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>
/// A main screen on the headless host with a scripted league behind it: the test opens a match
/// screen, answers each request when it likes and steps the manual clock.
/// </summary>
internal sealed class MatchScreen : IDisposable
{
    public const string League = "https://league.test";

    public MatchScreen(int matchesRemaining = 2, string bonuses = "", int roster = MatchReplies.Mine)
    {
        Transport = new FakeTransport(Host.Loop);
        Server = new GameServer(Transport, () => League, Host.Loop.Log);
        Main = MainMenuScene.Create(Host.Scene, Server, start: false, buildFigure: false);
        App.DeviceID = "dev-" + Guid.NewGuid();
        Main.ShowRoster();
        Host.Frame();
        Assert.True(ManagerVM.TryRead(MatchReplies.NotPlayed(bonuses, roster), out var manager, out _));
        App.Manager = manager;
        App.SelectedWrestler = manager.wrestlers[0];
        App.WrestlerMatchesRemaining = matchesRemaining;
    }

    public HeadlessHost Host { get; } = new();

    public FakeTransport Transport { get; }

    public GameServer Server { get; }

    public MainMenuScene Main { get; }

    public ProcessingPanel Layer => Main.Processing;

    public AppInstance App => Main.App;

    public List<string> Urls => Transport.Urls;

    public string LastUrl => Urls[^1];

    /// <summary>Opens a match screen for a new match (or a rematch), as the roster does.</summary>
    public MatchPanel StartMatch(bool rematch = false)
    {
        Layer.ShowProcessingPanel("Finding Opponent");
        var panel = MatchPanel.Create(Main.PopupHolder, Main);
        panel.GetMatchup(rematch);
        Host.Frame();
        return panel;
    }

    /// <summary>Opens a match screen that replays stored match <paramref name="matchID"/>.</summary>
    public MatchPanel Replay(int matchID)
    {
        App.MatchToReplayID = matchID;
        var panel = MatchPanel.Create(Main.PopupHolder, Main);
        panel.GetPreviousMatchup();
        Host.Frame();
        return panel;
    }

    /// <summary>Answers the oldest request and runs the frame that hands the reply over.</summary>
    public void Reply(string text, int status = 200)
    {
        Transport.Reply(status, text);
        Host.Frame();
    }

    /// <summary>Queues match 57, waits for the first poll and answers it with a played match.</summary>
    public MatchPanel PlayedMatch(string items, bool result = true, int matchID = 57, bool rematch = false)
    {
        var panel = StartMatch(rematch);
        Reply("57");
        Host.Advance(MatchPanel.FirstPollDelay);
        Reply(MatchReplies.Account(matchID, items, result, bonuses: App.Manager!.wrestlers[0].powerGridBonuses));
        return panel;
    }

    /// <summary>The training line, as laid out once the band is in, ends inside its band.</summary>
    public static void AssertTrainingFitsItsBand(MatchPanel panel)
    {
        var box = panel.txtTrainig.Node!.WorldRect;
        var height = panel.txtTrainig.LayoutAt(box.Width).Height;
        Assert.True(height <= box.Height, $"the training line takes {height} of its {box.Height}");
        Assert.True(box.Bottom <= panel.BonusesBar.WorldRect.Bottom);
    }

    public string MessageTitle => Layer.TitleText.Text;

    public bool MessageShown => Layer.IsShown && Layer.messagePanel.ActiveInHierarchy;

    public void Dispose()
    {
        Host.Dispose();
    }
}
