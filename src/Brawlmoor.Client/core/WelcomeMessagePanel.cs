using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The welcome panel, shown when the game server knows no account for this device: the player
/// names a new manager. Its first section signs up; the second and third explain the league.
/// </summary>
public sealed partial class WelcomeMessagePanel
{
    private readonly IScreenHost _host;

    internal WelcomeMessagePanel(IScreenHost host, SceneNode root, Nodes nodes)
    {
        _host = host;
        Root = root;
        Section1 = nodes.Section1;
        Section2 = nodes.Section2;
        Section3 = nodes.Section3;
        ManagerNameInput = nodes.ManagerNameInput;
        CreateManagerButton = nodes.CreateManagerButton;
        Figure = nodes.Figure;

        ManagerNameInput.OnValueChanged.AddListener(_ => InputChanged());
        ManagerNameInput.OnSubmit.AddListener(_ => CreateManagerButton.Click());
        CreateManagerButton.OnClick.AddListener(CreateManager);
        CreateManagerButton.Interactable = false;
        nodes.HowItWorks.OnClick.AddListener(() => ShowSection(Section2));
        nodes.Next.OnClick.AddListener(() => ShowSection(Section3));
        nodes.Back.OnClick.AddListener(() => ShowSection(Section1));
        HistoryLine.Attach(Root.Find(LeagueHistoryLine)!, host.Services.History);
    }

    /// <summary>The panel's node.</summary>
    public SceneNode Root { get; }

    private AppInstance App => _host.Services.App;

    private Log Log => _host.Services.Log;

    /// <summary>The sign-up section.</summary>
    public SceneNode Section1 { get; }

    /// <summary>How the league works.</summary>
    public SceneNode Section2 { get; }

    /// <summary>Seasons and the tournament.</summary>
    public SceneNode Section3 { get; }

    /// <summary>The manager name input.</summary>
    public TextInput ManagerNameInput { get; }

    /// <summary>The Create button.</summary>
    public Button CreateManagerButton { get; }

    /// <summary>The wrestler standing beside the sign-up.</summary>
    public Image Figure { get; }

    /// <summary>Shows the panel at its first section.</summary>
    public void Open()
    {
        Root.Active = true;
        ShowSection(Section1);
    }

    /// <summary>The name filter, run on every change: a last character that is not a letter, digit or blank goes; Create needs more than 2 characters.</summary>
    public void InputChanged()
    {
        var text = ManagerNameInput.Text;
        var filtered = NameInputFilter.Filter(text);
        if (filtered != text) ManagerNameInput.SetTextWithoutNotify(filtered);
        CreateManagerButton.Interactable = NameInputFilter.AllowsCreate(filtered);
    }

    /// <summary>The Create button: asks the game server for an account with the name typed.</summary>
    public void CreateManager()
    {
        if (_host.Services.Server is not { } server)
        {
            Log.Warn("No game server to create the account on");
            _host.Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerLoginError);
            return;
        }
        // The league refuses such a name (it can pass for another manager's); say why here.
        if (NameText.MixesScripts(ManagerNameInput.Text))
        {
            _host.Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.MixedAlphabetName);
            return;
        }
        // One account per tap: the button waits for the reply before it can be used again.
        CreateManagerButton.Interactable = false;
        server.Send(GameRequests.CreateManager(ManagerNameInput.Text, App.DeviceID), (request, reply) =>
        {
            CreateManagerButton.Interactable = NameInputFilter.AllowsCreate(ManagerNameInput.Text);
            AfterCreateManager(request, reply);
        });
    }

    /// <summary>
    /// The create completion: a taken name shows the duplicate message, a new account the welcome
    /// message (and the next start-up drops the login's events); a failure leaves the panel up.
    /// </summary>
    public void AfterCreateManager(RequestHandle request, string reply)
    {
        if (!request.Succeeded)
        {
            _host.Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerLoginError);
            return;
        }
        if (!ManagerVM.TryRead(reply, out var manager, out var error))
        {
            // Passed the test yet is no account: keep the state and the panel; OK logs in again.
            Log.Warn("The create reply is not an account record: " + error);
            _host.Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerLoginError);
            return;
        }
        Root.Active = false;
        App.Manager = manager;
        if (manager.managerName == "~~DUP~~")
        {
            _host.Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.DuplicateManagerName);
            return;
        }
        App.FirstRun = true;
        _host.Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ManagerAccountCreated);
    }

    /// <summary>Shows <paramref name="figure"/>'s full-body rendering beside the sign-up.</summary>
    public void ShowFigure(RigFigure figure)
    {
        try
        {
            Figure.Texture = figure.Render(RigShot.FullBody);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            Log.Error("The welcome figure could not be drawn", e);
        }
    }

    private void ShowSection(SceneNode section)
    {
        Section1.Active = section == Section1;
        Section2.Active = section == Section2;
        Section3.Active = section == Section3;
        // The sign-up takes typing and Enter at once.
        if (section == Section1) ManagerNameInput.Focus();
    }
}
