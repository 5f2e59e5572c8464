using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Core.Screens;

/// <summary>The welcome panel while the embedded league writes its past years and holds every request.</summary>
public sealed class HistoryProgressTests : IDisposable
{
    private readonly ScreenSession _session = new(storedDeviceID: "this-device");

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_player_names_a_manager_while_the_history_is_written_and_the_create_waits_for_the_league()
    {
        var history = _session.Main.Services.History;
        Assert.Contains("/LoginManager2?DeviceID=this-device", _session.LastUrl);
        Assert.False(_session.Main.welcomeMessagePanel.Active);

        // The login is held by the league; its first report brings the welcome panel, which follows each year.
        history.Report(1, 3);
        _session.Host.Advance(0.1);
        Assert.True(_session.Main.welcomeMessagePanel.ActiveInHierarchy);
        Assert.False(_session.Layer.processingsubPanel.ActiveInHierarchy);
        _session.Host.AssertText(WelcomeMessagePanel.LeagueHistoryLine, "Writing the league's history: year 1 of 3");
        history.Report(2, 3);
        _session.Host.AssertText(WelcomeMessagePanel.LeagueHistoryLine, "Writing the league's history: year 2 of 3");

        _session.Host.Click("ManagerNameInput");
        foreach (var c in "Big Al") _session.Host.Send(new TextEntered(c.ToString()));
        _session.Host.Click("CreateManagerButton");
        Assert.Contains("/CreateManager?ManagerName=Big%20Al", _session.LastUrl);

        // The league serves: the held login answers first, with no account, and leaves the panel as the player left it.
        history.Finish();
        _session.LogIn(new ManagerVM { deviceID = "" });
        Assert.True(_session.Main.welcomeMessagePanel.ActiveInHierarchy);
        Assert.False(_session.Host.Scene.Find(WelcomeMessagePanel.LeagueHistoryLine)!.Active);
        Assert.Equal("Big Al", _session.Main.Welcome.ManagerNameInput.Text);
        _session.Reply(200, ScreenSession.Json(new ManagerVM { deviceID = "this-device", managerName = "Big Al" }));
        _session.Host.AssertText("TitleText", "Account Created!");
    }
}
