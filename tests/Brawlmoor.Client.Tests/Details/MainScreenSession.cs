using System.Text.Json;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Details;

/// <summary>
/// The main screen on the headless host with a transport that answers when the test says, and a
/// signed-in account of two wrestlers. Start-up is not run: the tests drive the screens directly.
/// </summary>
internal sealed class MainScreenSession : IDisposable
{
    // Every device identifier sent becomes a process-wide secret: never a short one.
    public readonly string Device = "dev-" + Guid.NewGuid();

    public MainScreenSession()
    {
        Host = new HeadlessHost();
        Transport = new FakeTransport(Host.Loop);
        Main = MainMenuScene.Create(Host.Scene, new GameServer(Transport, () => "https://league.test", Host.Loop.Log), start: false, buildFigure: false);
        App.DeviceID = Device;
        App.Manager = Records.Manager();
        Main.ShowSubScreen(Main.PanelMain);
    }

    public HeadlessHost Host { get; }

    public FakeTransport Transport { get; }

    public AppInstance App => Main.App;

    public MainMenuScene Main { get; }

    public ProcessingPanel Layer => Main.Processing;

    public string LastUrl => Transport.Urls.Count > 0 ? Transport.Urls[^1] : "";

    /// <summary>Answers the oldest request and runs the frame that delivers the reply.</summary>
    public void Reply(int status, string text)
    {
        Transport.Reply(status, text);
        Host.Frame();
    }

    public void Fail()
    {
        Transport.Reply(0, "", finished: false);
        Host.Frame();
    }

    /// <summary>Throws unless the modal layer shows the message with <paramref name="title"/> and <paramref name="text"/>.</summary>
    public void AssertMessage(string title, string text)
    {
        Assert.True(Layer.messagePanel.ActiveInHierarchy, "No message is shown.");
        Assert.Equal(title, Layer.TitleText.Text);
        Assert.Equal(text, Layer.MessageText.Text);
    }

    public void AssertDecision(string title, string text)
    {
        Assert.True(Layer.decisionPanel.ActiveInHierarchy, "No decision is shown.");
        Assert.Equal(title, Layer.TitleTextDecision.Text);
        Assert.Equal(text, Layer.MessageTextDecision.Text);
    }

    public void AssertBusy(string text)
    {
        Assert.True(Layer.processingsubPanel.ActiveInHierarchy, "The busy indicator is not shown.");
        Assert.Equal(text, Layer.ProcessingMessage.Text);
    }

    /// <summary>The text of label <paramref name="name"/> under <paramref name="root"/> (names repeat across screens).</summary>
    public static string TextOf(SceneNode root, string name) =>
        root.Require(name).GetComponent<Label>()?.Text ?? root.Require(name).Find("Text")!.GetComponent<Label>()!.Text;

    public static bool Shown(SceneNode root, string name) => root.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The recruits screen the main screen built in its recruits sub-screen.</summary>
    public static RecruitFunctions Recruits(MainScreenSession session)
    {
        var screen = session.Main.Recruits;
        Assert.Same(session.Main.PanelRecruits, screen.PanelRecruits);
        return screen;
    }

    public static string Json(ManagerVM account) => JsonSerializer.Serialize(account);

    public static string Json(WrestlerVM wrestler) => JsonSerializer.Serialize(wrestler);

    public void Dispose()
    {
        Host.Dispose();
    }
}
